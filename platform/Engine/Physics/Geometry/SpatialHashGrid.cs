using System.Runtime.InteropServices;

namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// A broad phase: a uniform grid of cubic cells, kept in hashed pages (<see cref="CellTable"/>) so
/// that only occupied places cost memory.
/// Each entry (an integer id with bounds) is listed in every cell its bounds touch, so a query
/// costs what is nearby, not what is in the world. An entry that would span more than
/// <see cref="MaxCellsPerEntry"/> cells (a ground slab) is kept aside and tested against every
/// query instead. Results come sorted, so their order never depends on hashing or on the order
/// of updates; once the internal lists have grown, no call allocates.
/// </summary>
public sealed class SpatialHashGrid
{
    private const float CellLimit = 1 << 28;

    private readonly float inverseCellSize;
    private readonly Dictionary<int, int> slotById = [];
    private readonly CellTable cells = new();
    private readonly Stack<int> freeSlots = new();
    private readonly List<int> oversizedSlots = [];
    private GridEntry[] entries = new GridEntry[16];
    private SlotBox[] boxes = new SlotBox[16];
    private int usedSlots;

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

    public Aabb GetBounds(int id) => boxes[SlotOf(id)].Bounds;

    public void Insert(int id, in Aabb bounds)
    {
        CheckBounds(bounds);
        if (slotById.ContainsKey(id))
        {
            throw new ArgumentException($"Id {id} is already in the grid; use Update to move it.", nameof(id));
        }

        var slot = TakeSlot();
        slotById.Add(id, slot);
        boxes[slot] = new SlotBox(id, bounds);
        entries[slot] = NewEntry(RangeOf(bounds));
        Place(slot);
    }

    public void Update(int id, in Aabb bounds)
    {
        CheckBounds(bounds);
        var slot = SlotOf(id);
        boxes[slot] = new SlotBox(id, bounds);
        var range = RangeOf(bounds);
        if (range == entries[slot].Cells)
        {
            return;
        }

        Unplace(slot);
        entries[slot] = NewEntry(range);
        Place(slot);
    }

    public void Remove(int id)
    {
        var slot = SlotOf(id);
        Unplace(slot);
        entries[slot] = default;
        boxes[slot] = default;
        slotById.Remove(id);
        freeSlots.Push(slot);
    }

    /// <summary>Fills <paramref name="ids"/> with the entries whose bounds overlap <paramref name="bounds"/>, ascending.</summary>
    public void Query(in Aabb bounds, List<int> ids)
    {
        CheckBounds(bounds);
        ids.Clear();
        if (slotById.Count == 0)
        {
            return;
        }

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

    /// <summary>Each entry is met in every cell it shares with the range, and taken in the first of them only.</summary>
    private void AddOverlappingInCells(in Aabb bounds, CellRange range, List<int> ids)
    {
        foreach (var key in range)
        {
            foreach (var slot in cells.SlotsIn(key))
            {
                ref readonly var box = ref boxes[slot];
                if (box.Bounds.Overlaps(bounds) && CellKey.Max(FirstCellOf(box.Bounds), range.Min) == key)
                {
                    ids.Add(box.Id);
                }
            }
        }
    }

    private void AddIfOverlapping(int slot, in Aabb bounds, List<int> ids)
    {
        if (boxes[slot].Bounds.Overlaps(bounds))
        {
            ids.Add(boxes[slot].Id);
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
            cells.Add(key, slot);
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
            cells.Remove(key, slot);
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
            Array.Resize(ref boxes, entries.Length);
        }

        return usedSlots++;
    }

    private int SlotOf(int id) =>
        slotById.TryGetValue(id, out var slot) ? slot : throw new KeyNotFoundException($"Id {id} is not in the grid.");

    private GridEntry NewEntry(CellRange range) => new(range, range.Count > MaxCellsPerEntry);

    private CellRange RangeOf(in Aabb bounds) =>
        new(FirstCellOf(bounds), new CellKey(CellOf(bounds.Max.X), CellOf(bounds.Max.Y), CellOf(bounds.Max.Z)));

    private CellKey FirstCellOf(in Aabb bounds) => new(CellOf(bounds.Min.X), CellOf(bounds.Min.Y), CellOf(bounds.Min.Z));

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
