using Game.Data;
using Game.Scripts;

namespace LaneTycoon.CrashLoop;

/// <summary>Every brainrot the house can hold, by name: the lane's and the opponents' (carried home).</summary>
internal static class Roster
{
    private static readonly Dictionary<string, BrainrotProfile> ByName =
        LaneRoster.Brainrots.Concat(OpponentRoster.Bruno).Concat(OpponentRoster.Greta).ToDictionary(profile => profile.Name);

    public static BrainrotProfile Named(string name) =>
        ByName.TryGetValue(name, out var profile)
            ? profile
            : throw new KeyNotFoundException($"The saved house holds \"{name}\", a brainrot the roster does not know.");

    /// <summary>The brainrot of that name as a house brainrot, with no pile and no place yet.</summary>
    public static HouseBrainrot Valued(string name)
    {
        var profile = Named(name);
        return new HouseBrainrot(profile.Name, profile.Price, IncomeOf(profile), Pile: 0, Position: null);
    }

    /// <summary>What the brainrot earns a second in the house (a Gold one a quarter more).</summary>
    public static long IncomeOf(BrainrotProfile profile) =>
        profile.Rarity == BrainrotType.Gold ? Brainrot.GoldIncome(profile.Income) : profile.Income;
}
