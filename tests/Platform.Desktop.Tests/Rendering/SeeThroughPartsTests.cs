/*
 * Checks the list of see-through surfaces kept for drawing: their order, their opacity and which
 * are left out. Add takes a surface's placement and the eye and settles its distance and alpha,
 * SortBackToFront then orders what was added, and Clear empties the list for the next frame.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using TestSupport;

namespace Platform.Desktop.Tests.Rendering;

/// <summary>
/// Seen from the origin looking along +Z: the house's lock barrier 6 m ahead, a place pad's glow
/// 12 m ahead, and a faded wall 33 m long whose middle is 16 m to the side but which passes 1 m
/// from the eye.
/// </summary>
public sealed class SeeThroughPartsTests
{
    private static readonly Material Barrier = new("barrier", new Color(1f, 0.25f, 0.25f, 0.55f));
    private static readonly Material Glow = new("glow", new Color(0.35f, 0.55f, 0.95f, 0.5f));
    private static readonly Material Wall = new("wall", new Color(0.95f, 0.92f, 0.85f));
    private readonly SeeThroughParts parts = new();

    [Fact]
    public void Parts_draw_from_the_farthest_to_the_nearest_by_their_nearest_point()
    {
        AddScene();

        parts.SortBackToFront();

        Assert.Equal(["glow", "barrier", "wall"], parts.Parts.Select(part => part.Material.Name));
        Assert.Equal([0.5f, 0.55f, 0.3f], parts.Parts.Select(part => part.Alpha));
        // The wall spans x from -0.5 to 32.5 and is 0.4 thick, so its nearest point is (0, 0,
        // 0.8). Sorted by its middle, about 16 m away, it would wrongly be drawn first.
        Assert.Equal(1f - 0.2f, parts.Parts[2].Distance, 1e-4f);
        Assert.Equal(RenderSpace.Model(Matrix4x4.CreateScale(33f, 3f, 0.4f) * Matrix4x4.CreateTranslation(16f, 0, 1f)), parts.Parts[2].Model);
    }

    [Fact]
    public void Equally_far_parts_keep_the_order_they_came_in_and_a_frame_allocates_nothing_once_warm()
    {
        var bytes = AllocationMeter.LeastBytes(() =>
        {
            // Without this the parts of earlier runs would pile up and the list would keep
            // growing.
            parts.Clear();
            AddScene();
            // Placed exactly where the glow is but added later, so it has to follow the glow; an
            // unstable sort could swap them.
            parts.Add(0, Barrier, 0.55f, Matrix4x4.CreateTranslation(0, 0, 12f), Vector3.Zero);
            parts.SortBackToFront();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(["glow", "barrier", "barrier", "wall"], parts.Parts.Select(part => part.Material.Name));
    }

    [Theory]
    [InlineData("from inside the house, behind the barrier", 0, 0, 0.12f)]
    [InlineData("from inside, far off to one side", -30, 5, 0.12f)]
    [InlineData("from outside, in front of it", 0, 12, 0.55f)]
    [InlineData("from its end, level with it", 20, 6, 0.55f)]
    public void A_barrier_that_faces_out_is_faint_from_behind_and_plain_from_in_front(string from, float x, float z, float alpha)
    {
        // The front is the +Z side of the plane z = 6. An eye at z = 5 is behind it however far to
        // the side it stands, and one exactly level at z = 6 counts as in front.
        var faint = new Material("faint barrier", Barrier.Color) { AlphaFromBehind = 0.12f };

        parts.Add(0, faint, 0.55f, Matrix4x4.CreateScale(33f, 3f, 0.3f) * Matrix4x4.CreateTranslation(0, 1.5f, 6f), new Vector3(x, 2f, z));

        Assert.True(alpha == parts.Parts.Single().Alpha, $"{from}: drawn at {parts.Parts.Single().Alpha}");
    }

    [Fact]
    public void A_surface_hidden_from_behind_is_left_out_there_and_a_faded_one_stays_as_faded()
    {
        var hidden = new Material("hidden from behind", Barrier.Color) { AlphaFromBehind = 0f };
        var placement = Matrix4x4.CreateScale(4f, 3f, 0.3f) * Matrix4x4.CreateTranslation(0, 1.5f, 6f);

        parts.Add(0, hidden, 0.55f, placement, Vector3.Zero);
        parts.Add(0, hidden, 0.55f, placement, new Vector3(0, 0, 12));
        parts.Add(0, new Material("faint", Barrier.Color) { AlphaFromBehind = 0.3f }, 0.1f, placement, Vector3.Zero);

        // The first call is behind a surface with alpha 0 there and adds nothing; the second sees
        // it from in front. The third keeps its own 0.1, as the lower of that and 0.3.
        Assert.Equal([0.55f, 0.1f], parts.Parts.Select(part => part.Alpha));
    }

    private void AddScene()
    {
        parts.Add(0, Barrier, 0.55f, Matrix4x4.CreateScale(33f, 3f, 0.3f) * Matrix4x4.CreateTranslation(0, 0, 6f), Vector3.Zero);
        parts.Add(1, Glow, 0.5f, Matrix4x4.CreateTranslation(0, 0, 12f), Vector3.Zero);
        parts.Add(0, Wall, 0.3f, Matrix4x4.CreateScale(33f, 3f, 0.4f) * Matrix4x4.CreateTranslation(16f, 0, 1f), Vector3.Zero);
    }
}
