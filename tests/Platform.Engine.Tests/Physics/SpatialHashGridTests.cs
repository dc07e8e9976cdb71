/*
 * Checks the spatial hash grid against a plain dictionary that is searched entry by entry. Insert,
 * MoveSome and RemoveSome change both stores in the same way, and AssertQueriesMatchBruteForce
 * then compares their answers for a set of probes. xUnit builds a new instance for every test
 * case, so grid, dictionary and seeded random start fresh each time. The remaining tests cover
 * touching borders, allocation and misuse with hand-written boxes.
 */
using TestSupport;
using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Physics;

public class SpatialHashGridTests
{
    /// <summary>
    /// Must hold the same ids and bounds as the grid after each change, or the comparison fails for
    /// reasons that have nothing to do with the grid.
    /// </summary>
    private readonly Dictionary<int, Aabb> reference = [];
    private SpatialHashGrid grid = new(cellSize: 2f, maxCellsPerEntry: 64);
    private readonly Random random = new(42);

    [Fact]
    public void Queries_match_brute_force_through_inserts_moves_and_removals() => PlayInsertsMovesAndRemovals();

    /// <summary>Cells far smaller than the entries (most kept aside as oversized) and far larger (hundreds sharing a cell).</summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(7f)]
    [InlineData(100f)]
    public void Queries_match_brute_force_whatever_the_cell_size(float cellSize)
    {
        // Swapped in while both stores are still empty, because the helpers below work on the
        // field.
        grid = new SpatialHashGrid(cellSize, maxCellsPerEntry: 64);

        PlayInsertsMovesAndRemovals();
    }

    [Fact]
    public void Many_entries_in_one_cell_scattered_far_across_page_borders_and_brought_back_are_found_as_by_brute_force()
    {
        for (var id = 0; id < 150; id++)
        {
            // The boxes differ a little in size but stay between 0 and 1 on each axis, so with
            // cells of 2 they crowd into one cell.
            Insert(id, Aabb.FromCenter(new Vector3(0.5f), new Vector3(0.1f + (id % 7 * 0.05f))));
        }

        AssertQueriesMatchBruteForce();
        // The closing zero jump also drops the spread, which puts all entries back around the
        // shared centre.
        foreach (var jump in new[] { new Vector3(-17, 0, 15), new Vector3(900, -3, -1200), new Vector3(-16.01f, 0, -15.99f), Vector3.Zero })
        {
            foreach (var id in reference.Keys.ToArray())
            {
                // Id 137 gives (7, 2, 3) * 0.9 = (6.3, 1.8, 2.7), so neighbouring ids land in
                // different cells.
                var spread = new Vector3(id % 10, id % 3, id / 10 % 10) * 0.9f;
                var moved = Aabb.FromCenter(new Vector3(0.5f) + jump + (jump == Vector3.Zero ? Vector3.Zero : spread), new Vector3(0.3f));
                grid.Update(id, moved);
                reference[id] = moved;
            }

            AssertQueriesMatchBruteForce();
        }

        // Every fifth key starting at the second one goes, which is 30 of the 150: ids 1, 6, 11
        // and so on.
        RemoveSome(count: 60);
        for (var id = 0; id < 150; id += 5)
        {
            if (!reference.ContainsKey(id))
            {
                Insert(id, Aabb.FromCenter(new Vector3(-31.9f, 0.5f, 32.1f), new Vector3(0.2f)));
            }
        }

        AssertQueriesMatchBruteForce();
    }

    private void PlayInsertsMovesAndRemovals()
    {
        for (var id = 0; id < 300; id++)
        {
            Insert(id * 7, RandomBounds());
        }

        // With cells of 2 this slab spans about 30 by 30 columns, far over the 64 cells allowed
        // per entry; with cells of 100 it fits into a few.
        Insert(5000, new Aabb(new(-30, -1, -30), new(30, 0, 30)));
        Insert(5001, new Aabb(new(10, -5, -30), new(12, 30, 30)));
        AssertQueriesMatchBruteForce();

        // Each round removes 40 and adds 30, so the 302 entries shrink to 292, 282 and 272 while
        // new ids keep arriving after removals.
        for (var step = 0; step < 3; step++)
        {
            MoveSome(count: 120);
            RemoveSome(count: 40);
            for (var id = 0; id < 30; id++)
            {
                Insert(10_000 + (step * 100) + id, RandomBounds());
            }

            AssertQueriesMatchBruteForce();
        }
    }

    [Fact]
    public void Entries_touching_a_probe_on_a_cell_border_are_found_once_each()
    {
        Insert(1, new Aabb(new(0, 0, 0), new(2, 2, 2)));
        Insert(2, new Aabb(new(2, 0, 0), new(5, 2, 2)));
        // Reaches over five cells of 2 on each axis, 125 in all and more than the limit of 64, so
        // an oversized entry has to show up next to the ordinary ones.
        Insert(3, new Aabb(new(-3, -3, -3), new(5, 5, 5)));
        var ids = new List<int>();

        // The probe has no thickness in x and lies on the plane x = 2, where box 1 ends and box 2
        // begins; touching counts as overlap.
        grid.Query(new Aabb(new(2, 0, 0), new(2, 2, 2)), ids);

        Assert.Equal([1, 2, 3], ids);
    }

    [Fact]
    public void Warm_calls_do_not_allocate()
    {
        for (var id = 0; id < 200; id++)
        {
            Insert(id, RandomBounds());
        }

        Insert(999, new Aabb(new(-30, -1, -30), new(30, 0, 30)));
        var ids = new List<int>();
        var probe = new Aabb(new(-5, -5, -5), new(5, 5, 5));
        // Lets the result list and the grid's own storage grow before anything is measured.
        RunFrame(ids, probe);

        Assert.Equal(0, AllocationMeter.LeastBytes(() => RunFrame(ids, probe)));
    }

    [Fact]
    public void Misuse_throws()
    {
        Insert(1, new Aabb(Vector3.Zero, Vector3.One));

        Assert.Throws<ArgumentException>(() => grid.Insert(1, new Aabb(Vector3.Zero, Vector3.One)));
        Assert.Throws<KeyNotFoundException>(() => grid.Update(2, new Aabb(Vector3.Zero, Vector3.One)));
        Assert.Throws<KeyNotFoundException>(() => grid.Remove(2));
        // Id 3 is unused, so the exception can come from the bounds alone: first a minimum above
        // the maximum, then a NaN.
        Assert.Throws<ArgumentException>(() => grid.Insert(3, new Aabb(Vector3.One, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => grid.Insert(3, new Aabb(new(float.NaN), Vector3.One)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpatialHashGrid(0f));
    }

    private void RunFrame(List<int> ids, Aabb probe)
    {
        // Moves within their cells, the common case for entries that barely move in a frame.
        for (var id = 0; id < 200; id += 10)
        {
            // Writing back the bounds just read leaves the grid's contents unchanged, so repeated
            // runs do the same work.
            var bounds = grid.GetBounds(id);
            grid.Update(id, bounds);
        }

        grid.Query(probe, ids);
    }

    private void AssertQueriesMatchBruteForce()
    {
        // Reused for 40 probes without being cleared here, so Query has to replace the old
        // contents.
        var ids = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            // The first probe is large enough to hold everything RandomBounds can produce; the
            // others are as small as the entries.
            var probe = i == 0 ? new Aabb(new(-100), new(100)) : RandomBounds();
            grid.Query(probe, ids);
            // The expected ids are sorted, so the grid must return them in ascending order and
            // without repeats.
            Assert.Equal(reference.Where(e => e.Value.Overlaps(probe)).Select(e => e.Key).Order(), ids);
        }
    }

    private void Insert(int id, Aabb bounds)
    {
        grid.Insert(id, bounds);
        reference[id] = bounds;
    }

    private void MoveSome(int count)
    {
        // Sorting makes the choice independent of the dictionary's order, and the copy allows
        // writing to it inside the loop.
        foreach (var id in reference.Keys.Order().Where((_, i) => i % 3 == 0).Take(count).ToArray())
        {
            var moved = random.Next(2) == 0 ? RandomBounds() : Nudged(reference[id]);
            grid.Update(id, moved);
            reference[id] = moved;
        }
    }

    private void RemoveSome(int count)
    {
        foreach (var id in reference.Keys.Order().Where((_, i) => i % 5 == 1).Take(count).ToArray())
        {
            grid.Remove(id);
            reference.Remove(id);
        }
    }

    private Aabb Nudged(Aabb bounds)
    {
        // Shifts by at most 0.15 in x and z, so many entries stay in the cells they already
        // occupy.
        var offset = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.3f;
        return new Aabb(bounds.Min + offset, bounds.Max + offset);
    }

    /// <summary>Mostly small, some spanning several cells, a few on exact cell borders.</summary>
    private Aabb RandomBounds()
    {
        var min = new Vector3(random.Next(-20, 20), random.Next(-4, 8), random.Next(-20, 20));
        // One box in four keeps its whole-number corner; with cells of 2, the even ones lie
        // exactly on a border.
        if (random.Next(4) != 0)
        {
            min += new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f;
        }

        var size = random.Next(6) == 0 ? new Vector3(random.Next(1, 4) * 2f) : new Vector3(0.2f) + (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2.5f);
        return new Aabb(min, min + size);
    }
}
