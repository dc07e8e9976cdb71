using System.Numerics;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Data;

/// <summary>
/// The opponents: the thieves who come to steal from the player's house, and the brainrots
/// standing in two of their houses, there to be stolen. A stolen one costs
/// nothing, so none earns more for its price than the lane's brainrots of a similar price: each
/// row's payback time (price / income, as in the lane's roster) is a little longer than theirs.
/// </summary>
public static class OpponentRoster
{
    public static readonly BrainrotProfile[] Bruno =
    [
        new("Grumpy Gnome", BrainrotType.Ordinary, 3_000, 17, new BrainrotLook(new Color(0.75f, 0.45f, 0.35f), Hat: PrimitiveShape.Cone, HatColor: new Color(0.85f, 0.15f, 0.15f))), // 176 s
        new("Lava Llama", BrainrotType.Gold, 80_000, 280, new BrainrotLook(Color.White, PrimitiveShape.Capsule)), // 229 s (Gold: 350 $/s)
        new("Frosty Fox", BrainrotType.Diamond, 600_000, 2_300, new BrainrotLook(Color.White, PrimitiveShape.Box, PrimitiveShape.Cone, new Color(0.9f, 0.95f, 1f))), // 261 s
    ];

    public static readonly BrainrotProfile[] Greta =
    [
        new("Ramen Rascal", BrainrotType.Ordinary, 15_000, 74, new BrainrotLook(new Color(0.95f, 0.85f, 0.55f), PrimitiveShape.Cylinder)), // 203 s
        new("Sunny Sloth", BrainrotType.Gold, 200_000, 650, new BrainrotLook(Color.White, Hat: PrimitiveShape.Sphere, HatColor: new Color(0.3f, 0.6f, 0.3f))), // 246 s (Gold: 812 $/s)
        new("Neon Narwhal", BrainrotType.Rainbow, 2_500_000, 8_600, new BrainrotLook(Color.White, PrimitiveShape.Capsule, PrimitiveShape.Cone, new Color(1f, 1f, 1f))), // 291 s
    ];

    /// <summary>
    /// The thieves, arriving in town one after another once the house holds something they may
    /// take (see <see cref="Game.Scripts.ArrivalSchedule"/>): the first half a minute later, the
    /// others some minutes after, so that a new player meets one thief at a time. Each walks a loop
    /// between the lane and the front of the player's house (a lap takes about 40 s), and on each
    /// pass it may notice the most valuable brainrot inside; after an errand it keeps away for
    /// its <c>VisitTimeGap</c>, two minutes or more, so that a player who locks the house or wins
    /// the brainrot back has time to play between visits.
    /// </summary>
    public static readonly ThiefProfile[] Thieves =
    [
        new("Bruno", new Color(0.55f, 0.35f, 0.25f), VisitTimeGap: 120f, ArrivesAfterSeconds: 30f, Loop(new Vector3(19, 0, 19), clockwise: true)),
        new("Greta", new Color(0.35f, 0.55f, 0.3f), VisitTimeGap: 135f, ArrivesAfterSeconds: 180f, Loop(new Vector3(-19, 0, 19), clockwise: false)),
        new("Sly Sid", new Color(0.3f, 0.3f, 0.35f), VisitTimeGap: 150f, ArrivesAfterSeconds: 330f, Loop(new Vector3(19, 0, -3), clockwise: false)),
    ];

    /// <summary>
    /// The four corners of the thieves' walk between the lane and the front of the player's house,
    /// from <paramref name="start"/>: passing the house's open front, they notice what stands inside.
    /// </summary>
    private static Vector3[] Loop(Vector3 start, bool clockwise)
    {
        Vector3[] corners = [new(19, 0, 19), new(19, 0, -3), new(-19, 0, -3), new(-19, 0, 19)];
        if (!clockwise)
        {
            Array.Reverse(corners);
        }

        var first = Array.IndexOf(corners, start);
        return [.. corners[first..], .. corners[..first]];
    }
}
