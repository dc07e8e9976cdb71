using System.Numerics;
using Platform.Engine.UI;

namespace Platform.Desktop.UI;

/// <summary>The outline of a radially filled rectangle, as a triangle fan from its centre.</summary>
public static class RadialFill
{
    /// <summary>
    /// Writes the centre, then points on the rectangle's edge from twelve o'clock clockwise through
    /// <paramref name="amount"/> of a turn (the corners included exactly) into <paramref name="points"/>; returns how many.
    /// </summary>
    public static int Outline(UiRect bounds, float amount, Vector2[] points, int segments)
    {
        var center = new Vector2(bounds.X + (bounds.Width / 2f), bounds.Y + (bounds.Height / 2f));
        var half = new Vector2(bounds.Width / 2f, bounds.Height / 2f);
        var sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        var count = 0;
        points[count++] = center;
        var toCorner = MathF.Atan2(half.X, half.Y);
        Span<float> cornerAngles = [toCorner, MathF.PI - toCorner, MathF.PI + toCorner, MathF.Tau - toCorner];
        var nextCorner = 0;
        for (var step = 0; step <= segments; step++)
        {
            var angle = sweep * step / segments;
            while (nextCorner < cornerAngles.Length && cornerAngles[nextCorner] < angle)
            {
                points[count++] = OnEdge(center, half, cornerAngles[nextCorner++]);
            }

            points[count++] = OnEdge(center, half, angle);
        }

        return count;
    }

    /// <summary>The point on the rectangle's edge in the direction <paramref name="angle"/> (clockwise from up; screen Y is down).</summary>
    private static Vector2 OnEdge(Vector2 center, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var reachX = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var reachY = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return center + (direction * MathF.Min(reachX, reachY));
    }
}
