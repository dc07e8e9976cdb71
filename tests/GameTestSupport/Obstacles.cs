using System.Numerics;
using Game.Prefabs;
using Game.Scripts;
using Game.Scripts.Opponents;
using Platform.Engine.Core;

namespace GameTestSupport;

/// <summary>
/// The way a player runs round what stands on the map instead of into it: the walls of the houses
/// (the back and the two sides of each, and an opponent's locked gate; the fronts are open), and
/// the rows of pedestals and pickup rings beside the path, whose volumes open a panel or offer a
/// video. So the player gets to a thief running behind the house, to a guard behind an opponent's
/// house, or home from inside one.
/// </summary>
public sealed class Obstacles
{
    /// <summary>
    /// How far from a wall's end the player's way keeps: its width, the wall's, and room for the
    /// keys' eight directions, which keep a run up to 30 degrees off its way. Along a wall it may
    /// brush it (it slides); it must not run into one, nor catch on an end.
    /// </summary>
    private const float Clearance = 1.5f;

    /// <summary>How far out of a house's corners the player turns.</summary>
    private const float CornerRoom = 2.5f;

    /// <summary>A turning point this near is reached: the way goes on from it.</summary>
    private const float Reached = 1f;

    /// <summary>Half the width of a pedestal's volume and of a pickup's ring, with the player's.</summary>
    private const float RowHalfWidth = 2.2f;

    private readonly List<(Vector2 From, Vector2 To, SceneObject? Gate)> walls = [];
    private readonly List<Vector2> ends = [];
    private readonly List<Vector3> turns = [];

    public Obstacles(World world)
    {
        foreach (var house in world.FindComponents<MyHouse>())
        {
            AddHouse(house.Transform.Position, PlayerHousePrefab.Width, PlayerHousePrefab.Depth, gate: null);
        }

        foreach (var gate in world.FindComponents<AIHouse>(includeInactive: true))
        {
            AddHouse(gate.SceneObject.Parent!.Transform.Position, OpponentHousePrefab.Width, OpponentHousePrefab.Depth, gate.SceneObject);
        }

        AddRow(world.FindComponents<BuyThisCharacter>().Where(character => character.SceneObject.GetComponent<Brainrot>() is { BelongsToPlayer: false }).Select(character => character.Transform.Position));
        AddRow(world.FindComponents<Pickup>().Select(pickup => pickup.Transform.Position));
    }

    /// <summary>
    /// The way to wherever <paramref name="target"/> is, asked every frame: straight there while
    /// nothing stands between, else the next point of the shortest way there over the houses'
    /// corners and doorways (the outside corners, and a point in front of each house's middle),
    /// kept until it is reached (so that a way that is just blocked one frame and just clear the
    /// next does not turn the player back and forth), then left behind for good.
    /// </summary>
    public Func<Vector3, Vector3> WayTo(Func<Vector3> target)
    {
        var left = new HashSet<Vector3>();
        Vector3? turn = null;
        return from =>
        {
            if (turn is { } reaching && Flat(reaching - from).Length() < Reached)
            {
                left.Add(reaching);
                turn = null;
            }

            var to = target();
            if (turn == null && Next(from, to, [.. turns.Where(point => !left.Contains(point))]) is var next && next != to)
            {
                turn = next;
            }

            return turn ?? to;
        };
    }

    /// <summary>The first point after <paramref name="from"/> on the shortest unblocked way to <paramref name="to"/> through <paramref name="points"/>; <paramref name="to"/> itself when there is none.</summary>
    private Vector3 Next(Vector3 from, Vector3 to, List<Vector3> points)
    {
        if (!Blocked(from, to))
        {
            return to;
        }

        // Shortest ways from the target back to every point (few points: the plain quadratic search).
        var nodes = points.Append(to).ToList();
        var distance = nodes.Select(node => node == to ? 0f : float.PositiveInfinity).ToArray();
        var done = new bool[nodes.Count];
        for (var round = 0; round < nodes.Count; round++)
        {
            var nearest = Enumerable.Range(0, nodes.Count).Where(i => !done[i]).MinBy(i => distance[i]);
            if (float.IsPositiveInfinity(distance[nearest]))
            {
                break;
            }

            done[nearest] = true;
            for (var i = 0; i < nodes.Count; i++)
            {
                if (!done[i] && !Blocked(nodes[i], nodes[nearest]))
                {
                    distance[i] = MathF.Min(distance[i], distance[nearest] + Flat(nodes[i] - nodes[nearest]).Length());
                }
            }
        }

        var best = Enumerable.Range(0, points.Count)
            .Where(i => !float.IsPositiveInfinity(distance[i]) && !Blocked(from, points[i]))
            .Select(i => (Point: points[i], Length: Flat(points[i] - from).Length() + distance[i]))
            .ToList();
        return best.Count == 0 ? to : best.MinBy(way => way.Length).Point;
    }

    /// <summary>A house open towards +Z (the lane) round <paramref name="center"/>, unless its <paramref name="gate"/> is shut; a doorway in front of its middle.</summary>
    private void AddHouse(Vector3 center, float width, float depth, SceneObject? gate)
    {
        var (left, right, front) = AddBox(center, width, depth);
        if (gate != null)
        {
            walls.Add((new(left, front), new(right, front), gate));
        }

        turns.Add(new(center.X, 0, front + CornerRoom));
    }

    /// <summary>A row of spots standing along X, closed all round; none, nothing.</summary>
    private void AddRow(IEnumerable<Vector3> spots)
    {
        var row = spots.ToList();
        if (row.Count == 0)
        {
            return;
        }

        var (west, east) = (row.Min(spot => spot.X) - RowHalfWidth, row.Max(spot => spot.X) + RowHalfWidth);
        var (left, right, front) = AddBox(new Vector3((west + east) / 2f, 0, row.Average(spot => spot.Z)), east - west, 2 * RowHalfWidth);
        walls.Add((new(left, front), new(right, front), null));
    }

    /// <summary>The back and the sides of a box round <paramref name="center"/>, its corners, and the turning points outside them; its front is the caller's.</summary>
    private (float Left, float Right, float Front) AddBox(Vector3 center, float width, float depth)
    {
        var (left, right, back, front) = (center.X - (width / 2f), center.X + (width / 2f), center.Z - (depth / 2f), center.Z + (depth / 2f));
        walls.Add((new(left, back), new(right, back), null));
        walls.Add((new(left, back), new(left, front), null));
        walls.Add((new(right, back), new(right, front), null));
        ends.AddRange([new(left, back), new(right, back), new(left, front), new(right, front)]);
        turns.AddRange([new(left - CornerRoom, 0, front + CornerRoom), new(left - CornerRoom, 0, back - CornerRoom), new(right + CornerRoom, 0, back - CornerRoom), new(right + CornerRoom, 0, front + CornerRoom)]);
        return (left, right, front);
    }

    private bool Blocked(Vector3 from, Vector3 to)
    {
        var (a, b) = (new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        return walls.Exists(wall => (wall.Gate == null || wall.Gate.ActiveSelf) && Crosses(a, b, wall.From, wall.To))
            || ends.Exists(end => Nears(end, a, b));
    }

    /// <summary>
    /// Whether the way from <paramref name="a"/> to <paramref name="b"/> comes closer than the
    /// clearance to <paramref name="end"/>: a way that only leaves it does not, nor one to a point
    /// that near it (a guard standing at a corner), which cannot keep off it.
    /// </summary>
    private static bool Nears(Vector2 end, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var t = along.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(end - a, along) / along.LengthSquared(), 0f, 1f);
        return t > 0f && Vector2.Distance(end, b) >= Clearance && Vector2.Distance(end, a + (along * t)) < Clearance;
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0;

    private static float Side(Vector2 a, Vector2 b, Vector2 point) => ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0 };
}
