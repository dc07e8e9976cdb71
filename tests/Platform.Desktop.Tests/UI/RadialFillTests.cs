/*
 * Checks the fan of points RadialFill.Outline writes into a caller's buffer for a partly filled
 * rectangle. The centre comes first, then points along the rectangle's edge, clockwise from the
 * middle of the top side, and the returned count says how much of the buffer was used. Distances
 * are compared within 1e-3, since the points come from float arithmetic.
 */
using System.Numerics;
using Platform.Desktop.UI;
using Platform.Engine.UI;

namespace Platform.Desktop.Tests.UI;

public sealed class RadialFillTests
{
    private static readonly UiRect Square = new(0, 0, 100, 100);

    [Fact]
    public void A_quarter_runs_clockwise_from_twelve_to_three_through_the_corner()
    {
        var points = new Vector2[16];

        var count = RadialFill.Outline(Square, 0.25f, points, 4);

        Assert.Equal(new Vector2(50, 50), points[0]);
        AssertNear(new Vector2(50, 0), points[1]);
        // The corner is searched for and not read at a fixed index, because its place among the
        // edge points depends on the number of segments. Without it the fill would cut straight
        // across the corner.
        Assert.Contains(points[1..count], point => Vector2.Distance(point, new Vector2(100, 0)) < 1e-3f);
        AssertNear(new Vector2(100, 50), points[count - 1]);
    }

    [Fact]
    public void A_full_turn_stays_on_the_edge_and_visits_every_corner()
    {
        var points = new Vector2[64];

        var count = RadialFill.Outline(new UiRect(10, 10, 200, 50), 1f, points, 32);

        // Index 0 is the centre, which is not on the edge, and entries from count on were not
        // written, so both are left out.
        var edge = points[1..count];
        Assert.All(edge, point => Assert.True(OnEdge(point, new UiRect(10, 10, 200, 50)), $"{point} is off the edge"));
        foreach (var corner in new[] { new Vector2(10, 10), new Vector2(210, 10), new Vector2(210, 60), new Vector2(10, 60) })
        {
            Assert.Contains(edge, point => Vector2.Distance(point, corner) < 1e-3f);
        }
    }

    /// <summary>
    /// A point must lie on one of the four side lines and also within the rectangle's bounds; the
    /// second half rejects points on a side's extension, such as (300, 10) for a rectangle that
    /// ends at x = 210.
    /// </summary>
    private static bool OnEdge(Vector2 point, UiRect rect) =>
        (MathF.Abs(point.X - rect.X) < 1e-3f || MathF.Abs(point.X - rect.Right) < 1e-3f || MathF.Abs(point.Y - rect.Y) < 1e-3f || MathF.Abs(point.Y - rect.Bottom) < 1e-3f)
        && point.X > rect.X - 1e-3f && point.X < rect.Right + 1e-3f && point.Y > rect.Y - 1e-3f && point.Y < rect.Bottom + 1e-3f;

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
