using System.Numerics;

namespace Platform.Engine.Navigation;

/// <summary>
/// Steps a segment through the cells it crosses (in cell units). A segment through a cell
/// corner needs both cells beside the corner open, as a diagonal step does.
/// </summary>
internal static class GridRaycast
{
    private const float CornerTolerance = 1e-6f;

    /// <summary>True when blocked, with <paramref name="hitT"/> the fraction of the segment where it enters the blocked cell.</summary>
    public static bool Cast(NavGrid grid, Vector2 from, Vector2 to, out float hitT)
    {
        var column = (int)MathF.Floor(from.X);
        var row = (int)MathF.Floor(from.Y);
        hitT = 0f;
        if (!grid.IsWalkable(column, row))
        {
            return true;
        }

        var delta = to - from;
        var (stepX, tMaxX, tDeltaX) = Axis(from.X, delta.X, column);
        var (stepZ, tMaxZ, tDeltaZ) = Axis(from.Y, delta.Y, row);
        var lastColumn = (int)MathF.Floor(to.X);
        var lastRow = (int)MathF.Floor(to.Y);

        // Each step moves one axis towards the last cell, so the walk always ends there.
        while (column != lastColumn || row != lastRow)
        {
            var canStepX = column != lastColumn;
            var canStepZ = row != lastRow;
            if (canStepX && canStepZ && MathF.Abs(tMaxX - tMaxZ) <= CornerTolerance)
            {
                hitT = tMaxX;
                if (!grid.IsWalkable(column + stepX, row) || !grid.IsWalkable(column, row + stepZ))
                {
                    return true;
                }

                column += stepX;
                row += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (canStepX && (!canStepZ || tMaxX < tMaxZ))
            {
                hitT = tMaxX;
                column += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                hitT = tMaxZ;
                row += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!grid.IsWalkable(column, row))
            {
                hitT = Math.Clamp(hitT, 0f, 1f);
                return true;
            }
        }

        hitT = 1f;
        return false;
    }

    private static (int Step, float TMax, float TDelta) Axis(float start, float delta, int cell)
    {
        if (delta == 0f)
        {
            return (0, float.PositiveInfinity, float.PositiveInfinity);
        }

        var step = delta > 0f ? 1 : -1;
        var boundary = delta > 0f ? cell + 1 : cell;
        return (step, (boundary - start) / delta, 1f / MathF.Abs(delta));
    }
}
