namespace Platform.Engine.Navigation;

/// <summary>
/// The A* frontier: a binary min-heap of cells with decrease-key. Order: lowest f, then lowest h
/// (the node nearer the goal), then lowest cell index, so equal paths always resolve alike. The
/// keys live in the heap beside the cells, so sifting reads no other array.
/// </summary>
internal sealed class OpenSet
{
    private readonly Node[] heap;
    private readonly int[] positions;

    public OpenSet(int cellCount)
    {
        heap = new Node[cellCount];
        positions = new int[cellCount];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, int f, int h)
    {
        Count++;
        SiftUp(Count - 1, new Node(Key(f, h), cell));
    }

    /// <summary>Lowers the f of a cell that is in the set; its h is unchanged.</summary>
    public void Decrease(int cell, int f, int h) => SiftUp(positions[cell], new Node(Key(f, h), cell));

    public int Pop()
    {
        var top = heap[0].Cell;
        Count--;
        if (Count > 0)
        {
            SiftDown(heap[Count]);
        }

        return top;
    }

    private void SiftUp(int position, Node node)
    {
        while (position > 0)
        {
            var parent = (position - 1) / 2;
            if (!node.Before(heap[parent]))
            {
                break;
            }

            Place(heap[parent], position);
            position = parent;
        }

        Place(node, position);
    }

    private void SiftDown(Node node)
    {
        var position = 0;
        while (true)
        {
            var child = (2 * position) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && heap[child + 1].Before(heap[child]))
            {
                child++;
            }

            if (!heap[child].Before(node))
            {
                break;
            }

            Place(heap[child], position);
            position = child;
        }

        Place(node, position);
    }

    private void Place(Node node, int position)
    {
        heap[position] = node;
        positions[node.Cell] = position;
    }

    private static long Key(int f, int h) => ((long)f << 32) | (uint)h;

    private readonly record struct Node(long Key, int Cell)
    {
        public bool Before(Node other) => Key != other.Key ? Key < other.Key : Cell < other.Cell;
    }
}
