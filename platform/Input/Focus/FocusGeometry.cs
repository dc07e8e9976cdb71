using Platform.Engine.UI;

namespace Platform.Input.Focus;

/// <summary>
/// Which control the focus moves to: of those that lie that way (both their edges across the way
/// beyond the focused one's), the ones level with it (sharing part of its height for a step
/// sideways, of its width for a step up or down) come first, and among equals the nearest, a gap
/// along the way counting more than an offset across it. Nothing that way: the focus stays, it
/// does not wrap round the screen's edge.
/// </summary>
public static class FocusGeometry
{
    // A gap along the way weighs this many times its square against the offset across.
    private const float AlongWeight = 13f;

    /// <summary>The index of the rectangle the focus goes to from <paramref name="from"/>; -1 when none lies that way.</summary>
    public static int Nearest(UiRect from, Direction direction, ReadOnlySpan<UiRect> candidates)
    {
        var best = -1;
        var bestLevel = false;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Length; i++)
        {
            var to = candidates[i];
            if (!LiesThatWay(from, to, direction))
            {
                continue;
            }

            var level = IsLevel(from, to, direction);
            var score = Score(from, to, direction);
            if ((level && !bestLevel) || (level == bestLevel && score < bestScore))
            {
                (best, bestLevel, bestScore) = (i, level, score);
            }
        }

        return best;
    }

    /// <summary>The index of the first rectangle in reading order (top to bottom, then left to right); -1 for none.</summary>
    public static int First(ReadOnlySpan<UiRect> candidates)
    {
        var first = -1;
        for (var i = 0; i < candidates.Length; i++)
        {
            if (first < 0 || candidates[i].Y < candidates[first].Y - 0.5f
                || (MathF.Abs(candidates[i].Y - candidates[first].Y) <= 0.5f && candidates[i].X < candidates[first].X))
            {
                first = i;
            }
        }

        return first;
    }

    /// <summary>The index of the rectangle whose centre is nearest <paramref name="to"/>'s; -1 for none.</summary>
    public static int Closest(UiRect to, ReadOnlySpan<UiRect> candidates)
    {
        var closest = -1;
        var closestDistance = float.MaxValue;
        for (var i = 0; i < candidates.Length; i++)
        {
            var (dx, dy) = (CentreX(candidates[i]) - CentreX(to), CentreY(candidates[i]) - CentreY(to));
            var distance = (dx * dx) + (dy * dy);
            if (distance < closestDistance)
            {
                (closest, closestDistance) = (i, distance);
            }
        }

        return closest;
    }

    private static bool LiesThatWay(UiRect from, UiRect to, Direction direction) => direction switch
    {
        Direction.Left => to.X < from.X && to.Right < from.Right,
        Direction.Right => to.Right > from.Right && to.X > from.X,
        Direction.Up => to.Y < from.Y && to.Bottom < from.Bottom,
        Direction.Down => to.Bottom > from.Bottom && to.Y > from.Y,
        _ => false,
    };

    private static bool IsLevel(UiRect from, UiRect to, Direction direction) => direction is Direction.Left or Direction.Right
        ? to.Y < from.Bottom && from.Y < to.Bottom
        : to.X < from.Right && from.X < to.Right;

    private static float Score(UiRect from, UiRect to, Direction direction)
    {
        var (along, across) = direction switch
        {
            Direction.Left => (from.X - to.Right, CentreY(to) - CentreY(from)),
            Direction.Right => (to.X - from.Right, CentreY(to) - CentreY(from)),
            Direction.Up => (from.Y - to.Bottom, CentreX(to) - CentreX(from)),
            _ => (to.Y - from.Bottom, CentreX(to) - CentreX(from)),
        };
        along = MathF.Max(0f, along);
        return (AlongWeight * along * along) + (across * across);
    }

    private static float CentreX(UiRect rect) => rect.X + (rect.Width / 2f);

    private static float CentreY(UiRect rect) => rect.Y + (rect.Height / 2f);
}
