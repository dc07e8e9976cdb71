using System.Numerics;

namespace Platform.Engine.Navigation;

/// <summary>
/// The A* frontier as a ring of buckets, one per f value, each a list linked through the cells.
/// With a consistent heuristic no f in the set exceeds the lowest by more than twice the dearest
/// step, so a ring that long never wraps onto itself, and every operation is constant time (a
/// binary heap spent most of a long search sifting). Order: lowest f, then the cell filed last,
/// which is mostly the deepest, nearest the goal; so equal paths always resolve alike.
/// </summary>
internal sealed class OpenSet
{
    private const int None = -1;

    private readonly int[] heads;
    private readonly int[] next;
    private readonly int[] previous;
    private readonly int[] keys;

    // No f in the set is below it; Pop walks it up to the first filled bucket.
    private int lowest;

    public OpenSet(int cellCount, int maxStepCost)
    {
        heads = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(2 * maxStepCost) + 1)];
        Array.Fill(heads, None);
        next = new int[cellCount];
        previous = new int[cellCount];
        keys = new int[cellCount];
    }

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Fill(heads, None);
        Count = 0;
        lowest = int.MaxValue;
    }

    public void Push(int cell, int f)
    {
        if (Count == 0 && f < lowest)
        {
            lowest = f;
        }

        if (f < lowest || f - lowest >= heads.Length)
        {
            ThrowOutOfRange(f);
        }

        keys[cell] = f;
        Link(cell);
        Count++;
    }

    /// <summary>Refiles a cell that is in the set under its lower f.</summary>
    public void Decrease(int cell, int f)
    {
        Unlink(cell);
        Count--;
        Push(cell, f);
    }

    public int Pop()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The frontier is empty.");
        }

        while (heads[Bucket(lowest)] == None)
        {
            lowest++;
        }

        var cell = heads[Bucket(lowest)];
        Unlink(cell);
        Count--;
        return cell;
    }

    private void Link(int cell)
    {
        var bucket = Bucket(keys[cell]);
        var head = heads[bucket];
        next[cell] = head;
        previous[cell] = None;
        if (head != None)
        {
            previous[head] = cell;
        }

        heads[bucket] = cell;
    }

    private void Unlink(int cell)
    {
        var (before, after) = (previous[cell], next[cell]);
        if (before == None)
        {
            heads[Bucket(keys[cell])] = after;
        }
        else
        {
            next[before] = after;
        }

        if (after != None)
        {
            previous[after] = before;
        }
    }

    private void ThrowOutOfRange(int f) =>
        throw new InvalidOperationException($"f {f} is out of the frontier's range from {lowest}; the heuristic must be consistent.");

    private int Bucket(int f) => f & (heads.Length - 1);
}
