using System.Runtime.InteropServices;

namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// A broad phase: a uniform grid of cubic cells, hashed so that only occupied cells cost memory.
/// Each entry (an integer id with bounds) is listed in every cell its bounds touch, so finding
/// pairs and answering queries costs what is nearby, not what is in the world. An entry that
/// would span more than <see cref="MaxCellsPerEntry"/> cells (a ground slab) is kept aside and
/// tested against everything instead. Results come sorted, so their order never depends on
/// hashing or on the order of updates; once the internal lists have grown, no call allocates.
/// </summary>
public sealed class SpatialHashGrid
{
    private const float CellLimit = 1 << 28;

    private readonly float inverseCellSize;
    private readonly Dictionary<int, int> slotById = [];
    private readonly Dictionary<CellKey, List<int>> cells = [];
    private readonly Stack<List<int>> spareCellLists = new();
    private readonly Stack<int> freeSlots = new();
    private readonly List<int> oversizedSlots = [];
    private GridEntry[] entries = new GridEntry[16];
    private int[] queryMarks = new int[16];
    private int usedSlots;
    private int queryMark;

    public SpatialHashGrid(float cellSize, int maxCellsPerEntry = 64)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive finite number.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(maxCellsPerEntry, 1);
        CellSize = cellSize;
        MaxCellsPerEntry = maxCellsPerEntry;
        inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public int MaxCellsPerEntry { get; }

    public int Count => slotById.Count;

    public bool Contains(int id) => slotById.ContainsKey(id);

    public Aabb GetBounds(int id) => entries[SlotOf(id)].Bounds;

    public void Insert(int id, in Aabb bounds)
    {
        CheckBounds(bounds);
        if (slotById.ContainsKey(id))
        {
            throw new ArgumentException($"Id {id} is already in the grid; use Update to move it.", nameof(id));
        }

        var slot = TakeSlot();
        slotById.Add(id, slot);
        entries[slot] = NewEntry(id, bounds, RangeOf(bounds));
        Place(slot);
    }

    public void Update(int id, in Aabb bounds)
    {
        CheckBounds(bounds);
        var slot = SlotOf(id);
        var range = RangeOf(bounds);
        if (range == entries[slot].Cells)
        {
            entries[slot] = entries[slot] with { Bounds = bounds };
            return;
        }

        Unplace(slot);
        entries[slot] = NewEntry(id, bounds, range);
        Place(slot);
    }

    public void Remove(int id)
    {
        var slot = SlotOf(id);
        Unplace(slot);
        entries[slot] = default;
        slotById.Remove(id);
        freeSlots.Push(slot);
    }

    /// <summary>Fills <paramref name="pairs"/> with every pair of entries whose bounds overlap, each once.</summary>
    public void FindPairs(List<IdPair> pairs)
    {
        pairs.Clear();
        foreach (var (key, slots) in cells)
        {
            AddPairsSharingCell(key, slots, pairs);
        }

        foreach (var slot in oversizedSlots)
        {
            AddPairsWithOversized(slot, pairs);
        }

        CollectionsMarshal.AsSpan(pairs).Sort();
    }

    /// <summary>Fills <paramref name="ids"/> with the entries whose bounds overlap <paramref name="bounds"/>, ascending.</summary>
    public void Query(in Aabb bounds, List<int> ids)
    {
        CheckBounds(bounds);
        ids.Clear();
        var range = RangeOf(bounds);
        if (range.Count > cells.Count)
        {
            AddAllOverlapping(bounds, ids);
        }
        else
        {
            AddOverlappingInCells(bounds, range, ids);
        }

        foreach (var slot in oversizedSlots)
        {
            AddIfOverlapping(slot, bounds, ids);
        }

        CollectionsMarshal.AsSpan(ids).Sort();
    }

    private void AddPairsSharingCell(CellKey key, List<int> slots, List<IdPair> pairs)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            ref readonly var a = ref entries[slots[i]];
            for (var j = i + 1; j < slots.Count; j++)
            {
                ref readonly var b = ref entries[slots[j]];
                if (a.Bounds.Overlaps(b.Bounds) && a.Cells.FirstSharedCell(b.Cells) == key)
                {
                    pairs.Add(new IdPair(a.Id, b.Id));
                }
            }
        }
    }

    private void AddPairsWithOversized(int oversized, List<IdPair> pairs)
    {
        ref readonly var a = ref entries[oversized];
        for (var slot = 0; slot < usedSlots; slot++)
        {
            ref readonly var b = ref entries[slot];
            var reportedFromOtherSide = b.Oversized && slot <= oversized;
            if (b.InUse && !reportedFromOtherSide && a.Bounds.Overlaps(b.Bounds))
            {
                pairs.Add(new IdPair(a.Id, b.Id));
            }
        }
    }

    private void AddAllOverlapping(in Aabb bounds, List<int> ids)
    {
        for (var slot = 0; slot < usedSlots; slot++)
        {
            if (entries[slot].InUse && !entries[slot].Oversized)
            {
                AddIfOverlapping(slot, bounds, ids);
            }
        }
    }

    private void AddOverlappingInCells(in Aabb bounds, CellRange range, List<int> ids)
    {
        var mark = NextQueryMark();
        foreach (var key in range)
        {
            if (!cells.TryGetValue(key, out var slots))
            {
                continue;
            }

            foreach (var slot in slots)
            {
                if (queryMarks[slot] != mark)
                {
                    queryMarks[slot] = mark;
                    AddIfOverlapping(slot, bounds, ids);
                }
            }
        }
    }

    private void AddIfOverlapping(int slot, in Aabb bounds, List<int> ids)
    {
        if (entries[slot].Bounds.Overlaps(bounds))
        {
            ids.Add(entries[slot].Id);
        }
    }

    private void Place(int slot)
    {
        ref readonly var entry = ref entries[slot];
        if (entry.Oversized)
        {
            oversizedSlots.Add(slot);
            return;
        }

        foreach (var key in entry.Cells)
        {
            if (!cells.TryGetValue(key, out var slots))
            {
                slots = spareCellLists.Count > 0 ? spareCellLists.Pop() : [];
                cells.Add(key, slots);
            }

            slots.Add(slot);
        }
    }

    private void Unplace(int slot)
    {
        ref readonly var entry = ref entries[slot];
        if (entry.Oversized)
        {
            oversizedSlots.Remove(slot);
            return;
        }

        foreach (var key in entry.Cells)
        {
            var slots = cells[key];
            var index = slots.IndexOf(slot);
            slots[index] = slots[^1];
            slots.RemoveAt(slots.Count - 1);
            if (slots.Count == 0)
            {
                cells.Remove(key);
                spareCellLists.Push(slots);
            }
        }
    }

    private int TakeSlot()
    {
        if (freeSlots.Count > 0)
        {
            return freeSlots.Pop();
        }

        if (usedSlots == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
            Array.Resize(ref queryMarks, entries.Length);
        }

        return usedSlots++;
    }

    private int SlotOf(int id) =>
        slotById.TryGetValue(id, out var slot) ? slot : throw new KeyNotFoundException($"Id {id} is not in the grid.");

    private int NextQueryMark()
    {
        if (queryMark == int.MaxValue)
        {
            Array.Clear(queryMarks);
            queryMark = 0;
        }

        return ++queryMark;
    }

    private GridEntry NewEntry(int id, in Aabb bounds, CellRange range) =>
        new(id, bounds, range, range.Count > MaxCellsPerEntry);

    private CellRange RangeOf(in Aabb bounds) =>
        new(new CellKey(CellOf(bounds.Min.X), CellOf(bounds.Min.Y), CellOf(bounds.Min.Z)),
            new CellKey(CellOf(bounds.Max.X), CellOf(bounds.Max.Y), CellOf(bounds.Max.Z)));

    private int CellOf(float coordinate) =>
        (int)Math.Clamp(MathF.Floor(coordinate * inverseCellSize), -CellLimit, CellLimit);

    private static void CheckBounds(in Aabb bounds)
    {
        if (!bounds.IsFinite || bounds.Min.X > bounds.Max.X || bounds.Min.Y > bounds.Max.Y || bounds.Min.Z > bounds.Max.Z)
        {
            throw new ArgumentException($"Bounds must be finite with Min <= Max: {bounds}.", nameof(bounds));
        }
    }
}
