using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// Reads the house out of a saved gameplay scene: the JSON the auto-save writes, whose objects
/// are keyed by their path ("Lane/LaneBrainrots/Toasty Tim", a repeated sibling name with "#n")
/// and keep their brainrot's fields under "Brainrot".
/// </summary>
internal static class HouseState
{
    /// <summary>The brainrots in the house; none when nothing was saved yet.</summary>
    public static IReadOnlyList<HouseBrainrot> Brainrots(string? savedScene)
    {
        if (savedScene == null)
        {
            return [];
        }

        var objects = JsonNode.Parse(savedScene)?["objects"]?.AsObject()
            ?? throw new JsonException("the saved scene has no \"objects\"");
        var house = new List<HouseBrainrot>();
        foreach (var (path, state) in objects)
        {
            if (state?["Brainrot"] is JsonObject fields && InHouse(fields))
            {
                var pile = fields["generatedMoney"]?.GetValue<long>() ?? 0;
                house.Add(Roster.Valued(NameOf(path)) with { Pile = pile, Position = PositionOf(state), Carried = CarriedBy(fields) });
            }
        }

        return house;
    }

    // One an opponent was carrying off when the game stopped is back in the house at the next start.
    private static bool InHouse(JsonObject fields) =>
        (Flag(fields, "isBought") || Flag(fields, "isStolen") || Flag(fields, "isStolenbyAI")) && !Flag(fields, "sold");

    private static SavedCarry CarriedBy(JsonObject fields) =>
        Flag(fields, "isStolenbyAI") ? SavedCarry.Thief
        : Flag(fields, "isStolen") && !Flag(fields, "inmyhouse") ? SavedCarry.Player
        : SavedCarry.None;

    private static bool Flag(JsonObject fields, string name) => fields[name]?.GetValue<bool>() ?? false;

    private static Vector3? PositionOf(JsonNode state) =>
        state["position"] is JsonArray { Count: 3 } xyz ? new Vector3(xyz[0]!.GetValue<float>(), xyz[1]!.GetValue<float>(), xyz[2]!.GetValue<float>()) : null;

    /// <summary>The object's own name: the last segment of its path without its "#n" rank (a "/" in a name is kept as "∕").</summary>
    private static string NameOf(string path)
    {
        var segment = path[(path.LastIndexOf('/') + 1)..];
        var rank = segment.LastIndexOf('#');
        return (rank < 0 ? segment : segment[..rank]).Replace('∕', '/');
    }
}
