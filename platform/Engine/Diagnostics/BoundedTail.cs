using System.Collections;

namespace Platform.Engine.Diagnostics;

/// <summary>
/// The newest <see cref="Capacity"/> items, oldest first. Once full, each new item takes the
/// place of the oldest one, so adding never allocates again.
/// </summary>
public sealed class BoundedTail<T> : IReadOnlyList<T>
{
    private readonly List<T> items = [];
    private int oldest;

    public BoundedTail(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    public int Capacity { get; }

    public int Count => items.Count;

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, items.Count);
            return items[(oldest + index) % items.Count];
        }
    }

    public void Add(T item)
    {
        if (items.Count < Capacity)
        {
            items.Add(item);
            return;
        }

        items[oldest] = item;
        oldest = (oldest + 1) % Capacity;
    }

    public void Clear()
    {
        items.Clear();
        oldest = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < items.Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
