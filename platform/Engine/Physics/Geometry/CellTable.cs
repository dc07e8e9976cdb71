namespace Platform.Engine.Physics.Geometry;

/// <summary>
/// The occupied cells of a <see cref="SpatialHashGrid"/> and the slots listed in each. Cells are
/// kept in pages, each one layer of 8 x 8 cells side by side in memory (the world is wide rather
/// than tall), and only the pages are hashed: the page table stays small enough to stay in the
/// processor's cache, and a query's neighbouring cells share a page. An emptied page leaves the
/// table and is reused, emptied cells hand their slot arrays on, so once grown nothing allocates.
/// </summary>
internal sealed class CellTable
{
    private const int PageShift = 3;
    private const int PageEdge = 1 << PageShift;
    private const int CellsPerPage = PageEdge * PageEdge;
    // Room for what usually shares a cell, so that cells opened and closed by movers seldom grow an array.
    private const int FirstSlotCapacity = 8;

    private readonly Stack<int[]> spareArrays = new();
    private readonly Stack<int> freePages = new();
    private Row[] rows = new Row[16];
    private int mask = 15;
    private int homeShift = 32 - 4;
    private CellKey[] pageKeys = new CellKey[8];
    private int[] pageOccupancy = new int[8];
    private Cell[] cells = new Cell[8 * CellsPerPage];
    private int pagesUsed;

    /// <summary>How many cells hold at least one slot.</summary>
    public int Count { get; private set; }

    private ReadOnlySpan<int> SlotsAt(int place) => cells[place].Slots.AsSpan(0, cells[place].Count);

    /// <summary>The slots listed in the cell, none for a cell nobody occupies.</summary>
    public ReadOnlySpan<int> SlotsIn(CellKey key)
    {
        var page = FindPage(PageOf(key));
        return page < 0 ? default : SlotsAt(PlaceOf(page, key));
    }

    public void Add(CellKey key, int slot)
    {
        var pageKey = PageOf(key);
        var page = FindPage(pageKey);
        if (page < 0)
        {
            page = OpenPage(pageKey);
        }

        ref var cell = ref cells[PlaceOf(page, key)];
        if (cell.Count == 0)
        {
            cell.Slots ??= spareArrays.Count > 0 ? spareArrays.Pop() : new int[FirstSlotCapacity];
            pageOccupancy[page]++;
            Count++;
        }
        else if (cell.Count == cell.Slots!.Length)
        {
            Array.Resize(ref cell.Slots, cell.Count * 2);
        }

        cell.Slots[cell.Count++] = slot;
    }

    public void Remove(CellKey key, int slot)
    {
        var pageKey = PageOf(key);
        var page = FindPage(pageKey);
        var place = page < 0 ? -1 : PlaceOf(page, key);
        var index = place < 0 ? -1 : SlotsAt(place).IndexOf(slot);
        if (index < 0)
        {
            throw new InvalidOperationException($"Cell {key} does not list slot {slot}.");
        }

        ref var cell = ref cells[place];
        cell.Slots![index] = cell.Slots[--cell.Count];
        if (cell.Count > 0)
        {
            return;
        }

        spareArrays.Push(cell.Slots);
        cell.Slots = null;
        Count--;
        if (--pageOccupancy[page] == 0)
        {
            ClosePage(pageKey, page);
        }
    }

    private static CellKey PageOf(CellKey key) => new(key.X >> PageShift, key.Y, key.Z >> PageShift);

    private static int PlaceOf(int page, CellKey key) =>
        (page * CellsPerPage) + (key.X & (PageEdge - 1)) + ((key.Z & (PageEdge - 1)) * PageEdge);

    private int FindPage(CellKey pageKey)
    {
        for (var row = Home(pageKey); rows[row].PagePlusOne != 0; row = (row + 1) & mask)
        {
            if (rows[row].Key == pageKey)
            {
                return rows[row].PagePlusOne - 1;
            }
        }

        return -1;
    }

    private int OpenPage(CellKey pageKey)
    {
        var page = freePages.Count > 0 ? freePages.Pop() : NewPage();
        pageKeys[page] = pageKey;
        if ((CountRows() + 1) * 2 > rows.Length)
        {
            GrowRows();
        }

        InsertRow(new Row { Key = pageKey, PagePlusOne = page + 1 });
        return page;
    }

    private int NewPage()
    {
        if (pagesUsed == pageKeys.Length)
        {
            Array.Resize(ref pageKeys, pagesUsed * 2);
            Array.Resize(ref pageOccupancy, pagesUsed * 2);
            Array.Resize(ref cells, pagesUsed * 2 * CellsPerPage);
        }

        return pagesUsed++;
    }

    /// <summary>Empties the page's row and shifts back the rows probed past it, so that no lookup meets a gap before its page.</summary>
    private void ClosePage(CellKey pageKey, int page)
    {
        freePages.Push(page);
        var gap = Home(pageKey);
        while (rows[gap].Key != pageKey || rows[gap].PagePlusOne != page + 1)
        {
            gap = (gap + 1) & mask;
        }

        for (var next = (gap + 1) & mask; rows[next].PagePlusOne != 0; next = (next + 1) & mask)
        {
            var home = Home(rows[next].Key);
            if (((next - home) & mask) >= ((next - gap) & mask))
            {
                rows[gap] = rows[next];
                gap = next;
            }
        }

        rows[gap] = default;
    }

    private int CountRows() => pagesUsed - freePages.Count;

    private void GrowRows()
    {
        var old = rows;
        rows = new Row[old.Length * 2];
        mask = rows.Length - 1;
        homeShift--;
        foreach (var row in old)
        {
            if (row.PagePlusOne != 0)
            {
                InsertRow(row);
            }
        }
    }

    private void InsertRow(Row row)
    {
        var index = Home(row.Key);
        while (rows[index].PagePlusOne != 0)
        {
            index = (index + 1) & mask;
        }

        rows[index] = row;
    }

    private int Home(CellKey pageKey)
    {
        // Mixed, then the top bits of a multiplication by the golden ratio: neighbouring pages land far apart.
        var mixed = (uint)((pageKey.X * 73856093) ^ (pageKey.Y * 19349663) ^ (pageKey.Z * 83492791));
        return (int)((mixed * 2654435769u) >> homeShift);
    }

    private struct Row
    {
        public CellKey Key;
        public int PagePlusOne;
    }

    private struct Cell
    {
        public int Count;
        public int[]? Slots;
    }
}
