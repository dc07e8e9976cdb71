/*
 * Checks a list of fixed capacity that drops its oldest item when a new one no longer fits. The
 * cases cover empty, partly filled, exactly full and wrapped several times: 11 items into 4 places
 * leave 7, 8, 9 and 10.
 */
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Tests.Diagnostics;

public sealed class BoundedTailTests
{
    [Theory]
    [InlineData(4, 0)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, 5)]
    [InlineData(4, 11)]
    [InlineData(1, 3)]
    public void It_holds_the_newest_items_oldest_first(int capacity, int added)
    {
        var tail = new BoundedTail<int>(capacity);
        for (var i = 0; i < added; i++)
        {
            tail.Add(i);
        }

        var expected = Enumerable.Range(0, added).TakeLast(capacity).ToList();
        Assert.Equal(expected, tail);
        // The indexer must agree with the enumeration, with index 0 as the oldest item; Count
        // itself is already out of range, even when empty.
        Assert.Equal(expected, Enumerable.Range(0, tail.Count).Select(index => tail[index]));
        Assert.Throws<ArgumentOutOfRangeException>(() => tail[tail.Count]);
    }

    [Fact]
    public void After_clearing_it_fills_from_the_start_again()
    {
        var tail = new BoundedTail<int>(2);
        foreach (var item in new[] { 1, 2, 3 })
        {
            tail.Add(item);
        }

        // Cleared after it has wrapped, so neither old items nor the old start position may show.
        tail.Clear();
        tail.Add(4);

        Assert.Equal([4], tail);
    }
}
