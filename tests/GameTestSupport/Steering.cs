using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace GameTestSupport;

/// <summary>
/// How a player steers the character: straight at a point, bending round the spots it keeps off
/// (the lock pads, which lock the house when stepped on), and with the stick deflected that way as
/// the camera sees it.
/// </summary>
public static class Steering
{
    /// <summary>How far from a spot kept off the character stays: a lock pad's volume reaches 1.6 from its middle.</summary>
    private const float KeepOffRadius = 2.2f;

    /// <summary>How far out the character starts to bend round a spot kept off.</summary>
    private const float BendDistance = 1.5f;

    /// <summary>The way from <paramref name="from"/> to <paramref name="target"/>, bent round every spot kept off that is near and not the target.</summary>
    public static Vector3 Way(Vector3 from, Vector3 target, IReadOnlyList<Vector3> keepOff)
    {
        var straight = Flat(target - from);
        var way = straight.LengthSquared() > 1e-6f ? Vector3.Normalize(straight) : straight;
        foreach (var spot in keepOff)
        {
            var away = Flat(from - spot);
            var distance = away.Length();
            if (distance > KeepOffRadius + BendDistance || Flat(target - spot).Length() < KeepOffRadius || distance < 1e-3f)
            {
                continue;
            }

            // Out from the spot and round it on the side the target lies.
            var outwards = away / distance;
            var round = new Vector3(outwards.Z, 0, -outwards.X);
            round *= Vector3.Dot(round, way) < 0 ? -1 : 1;
            way += (outwards + round) * ((KeepOffRadius + BendDistance - distance) / BendDistance) * 2f;
        }

        return way;
    }

    /// <summary>The stick's deflection (X right, Y forward, unit length; zero for no way) that walks along <paramref name="way"/> as the main camera sees it.</summary>
    public static Vector2 Stick(World world, Vector3 way)
    {
        way = Flat(way);
        if (way.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var view = Camera.Main(world)!.Transform.Forward;
        var forward = Vector3.Normalize(Flat(view));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var direction = Vector3.Normalize(way);
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
    }

    /// <summary>The nearest of the keys' eight directions to <paramref name="stick"/> (unit length; zero stays zero).</summary>
    public static Vector2 EightWays(Vector2 stick)
    {
        if (stick.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var eighth = MathF.Round(MathF.Atan2(stick.X, stick.Y) / (MathF.PI / 4f)) * (MathF.PI / 4f);
        return new Vector2(MathF.Sin(eighth), MathF.Cos(eighth));
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0 };
}
