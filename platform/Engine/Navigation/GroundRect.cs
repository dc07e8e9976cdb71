using System.Numerics;

namespace Platform.Engine.Navigation;

/// <summary>A walkable rectangle on the XZ plane at one height (X and Y of the vectors are world X and Z).</summary>
public readonly record struct GroundRect
{
    public GroundRect(Vector2 min, Vector2 max, float height)
    {
        if (!(min.X < max.X && min.Y < max.Y) || !float.IsFinite(min.X + min.Y + max.X + max.Y + height))
        {
            throw new ArgumentException($"A ground rectangle needs finite values and min < max, got {min} to {max}.");
        }

        Min = min;
        Max = max;
        Height = height;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float Height { get; }

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
