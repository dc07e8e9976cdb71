using System.Globalization;
using System.Numerics;
using System.Text;
using Game.Data;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// The input script of one run, after a wait: with the house empty, the player runs to the lane,
/// buys the brainrot at its back (the cheapest) and comes home along the row of places while it
/// walks to the first place; with it in the house, the player walks along the row, and once it
/// stands on its place, collects its pile and sells it.
/// The numbers are the gameplay scene's: the player starts at (0, -5) facing the lane (+Z), whose
/// middle is at z = 14; lane brainrots walk +X at 2 units a second, the last one from x = -38 with
/// the next one 4.5 ahead; a bought one walks to its place at 4; the player runs (Shift) at 8; the
/// house's places stand at z = -13, 3.1 apart, the first at x = -13.95. A volume reaches 1.1 from
/// its brainrot and the player is 0.4 wide, so 1.5 apart they touch.
/// </summary>
internal sealed class PlayerRoute
{
    /// <summary>The longest wait before setting off: the events then fall at any phase of a save that comes every few seconds.</summary>
    public const double LongestWait = 5.0;

    /// <summary>
    /// The follow camera takes its heading from the player after the player's first frame: a key
    /// held from the start would turn the player and so the camera, and with it every direction.
    /// </summary>
    private const double FirstMove = 0.2;

    private const double RunSpeed = 8.0;
    private const double StartZ = -5.0;
    private const double LaneZ = 14.0;
    private const double BesideLaneZ = 11.0;
    private const double LastOnLaneStartX = -38.0;
    private const double LaneSpeed = 2.0;
    private const double WalkHomeSpeed = 4.0;

    /// <summary>How far the brainrot at the back is behind the player when the player steps onto the lane; the next one is then 2.5 past.</summary>
    private const double BehindWhenOnLane = 2.0;

    private const double PlaceRowZ = -13.0;
    private const double FirstPlaceX = -13.95;
    private const double PlaceSpacing = 3.1;

    /// <summary>After a purchase or a sale, time for it to reach disk (the store writes within a second of a change).</summary>
    private const double SettleSeconds = 2.0;

    /// <summary>From the end of the buy route until the bought one has walked home and piled up a few seconds' income.</summary>
    private const double CollectAfterSeconds = 10.0;

    private static readonly Vector2 FirstPlace = new((float)FirstPlaceX, (float)PlaceRowZ);

    private readonly List<(double Time, string Action)> events = [];

    private PlayerRoute(string purpose) => Purpose = purpose;

    /// <summary>The brainrot the route buys: the one marked last, always at the back of the lane.</summary>
    public static HouseBrainrot Bought { get; } = Roster.Valued(LaneRoster.Brainrots[0].Name);

    public string Purpose { get; }

    /// <summary>Game seconds from the start to the end of what the route does.</summary>
    public double Seconds { get; private set; }

    /// <summary>The route for a house without the brainrot: buy it, and come home along the row while it walks there.</summary>
    public static PlayerRoute Buy(double waitSeconds)
    {
        var route = new PlayerRoute("buy");
        var toLane = route.Run(FirstMove + waitSeconds, "W", BesideLaneZ - StartZ);
        var stepSeconds = (LaneZ - BesideLaneZ) / RunSpeed;

        // Run west beside the lane until the one at the back is BehindWhenOnLane short of the
        // player's x as the player steps on: -RunSpeed * west = x0 + LaneSpeed * (toLane + west + step) + BehindWhenOnLane.
        var westSeconds = (-BehindWhenOnLane - LastOnLaneStartX - (LaneSpeed * (toLane + stepSeconds))) / (RunSpeed + LaneSpeed);
        var beside = route.Run(toLane, "A", RunSpeed * westSeconds);
        var buy = route.Run(beside, "W", LaneZ - BesideLaneZ) + 0.6;
        route.Do(buy, "click-button \"BUY\"");
        route.Do(buy + 0.2, "click-button \"Back home\"");
        var alongRow = route.AlongRow(buy + 0.3);
        route.Seconds = Math.Max(buy + SettleSeconds, alongRow);
        return route;
    }

    /// <summary>
    /// The route for a house with the brainrot, saved at <paramref name="position"/>: collect its
    /// pile and sell it once it stands on its place.
    /// </summary>
    public static PlayerRoute Sell(double waitSeconds, Vector3? position)
    {
        var route = new PlayerRoute("sell");
        var stillWalking = position is { } at ? Vector2.Distance(new Vector2(at.X, at.Z), FirstPlace) / WalkHomeSpeed : 0.0;
        var onFirstPlace = route.Run(Math.Max(route.AlongRow(FirstMove + waitSeconds), stillWalking) + 0.5, "A", PlaceSpacing);
        route.Do(onFirstPlace + 0.3, "click-button \"SELL\"");
        route.Seconds = onFirstPlace + 0.3 + SettleSeconds;
        return route;
    }

    /// <summary>
    /// The buy route, then waiting at the second place until the brainrot has stood on the first
    /// for a few seconds, and stepping onto it: its pile is collected, and the player stands in the
    /// house beside it when the route ends.
    /// </summary>
    public static PlayerRoute BuyAndCollect()
    {
        var route = Buy(waitSeconds: 0);
        var besideIt = route.Run(route.Seconds + CollectAfterSeconds, "A", PlaceSpacing);
        route.Seconds = besideIt + SettleSeconds;
        return route;
    }

    /// <summary>The script's text; <paramref name="quitAtEnd"/> ends the run when the route is done.</summary>
    public string Script(bool quitAtEnd)
    {
        var script = new StringBuilder($"# The crash loop's route: {Purpose} the brainrot at the back of the lane.\n");
        foreach (var (time, action) in quitAtEnd ? events.Append((Seconds, "quit")) : events)
        {
            script.Append(CultureInfo.InvariantCulture, $"{time:0.000} {action}\n");
        }

        return script.ToString();
    }

    /// <summary>From the start into the house and along the row to the second place, collecting on the way; returns when there.</summary>
    private double AlongRow(double start) => Run(Run(start, "S", StartZ - PlaceRowZ), "A", -(FirstPlaceX + PlaceSpacing));

    /// <summary>Holds Shift and <paramref name="key"/> from <paramref name="start"/> for <paramref name="distance"/>; returns when it stops.</summary>
    private double Run(double start, string key, double distance)
    {
        var end = start + (distance / RunSpeed);
        Do(start, "key down LeftShift");
        Do(start, $"key down {key}");
        Do(end, $"key up {key}");
        return end;
    }

    private void Do(double time, string action) => events.Add((time, action));
}
