/*
 * Plays the real map through a MapStory, which buys, walks and steps simulated time, and compares
 * the world times at which things happen. xUnit builds a new instance for each test case, so a
 * story starts fresh and Dispose ends it. A typical test gets a brainrot home, steps until the
 * schedule, the warning or a thief reaches some state, and checks the gap between two of the times
 * StepUntil returned. The thieves and their schedule are looked up in the world at the moment they
 * are asked for.
 */
using System.Numerics;
using Game.Data;
using Game.Prefabs;
using Game.Scenes;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.PlayThrough;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>
/// The thieves on the real map, as a player who pays attention meets them: they come once there
/// is something to lose (and the guide lets them), leave a brainrot alone while it is new in the
/// house, are announced in time to lock the house, and can be caught by a player running after them.
/// </summary>
public sealed class FairThievesTests : IDisposable
{
    private const string Cheap = "Pickle Pete";
    private const string Dearer = "Cactus Carl";

    private readonly MapStory map = new();

    /// <summary>
    /// Thieves who have not arrived are inactive, so they must be included: without them the list
    /// would be empty and Assert.All would pass without checking a thief.
    /// </summary>
    private IReadOnlyList<StealrotAIExtension> Thieves => map.World.FindComponents<StealrotAIExtension>(includeInactive: true);

    private ArrivalSchedule Schedule => map.World.FindComponent<ArrivalSchedule>()!;

    [Fact]
    public void The_thieves_set_out_once_a_brainrot_has_been_home_for_its_grace_and_not_while_the_guide_holds_them()
    {
        // The lambda captures this variable, so setting it to false further down releases the
        // thieves without replacing the delegate.
        var held = true;
        Schedule.holdUntil = () => !held;
        var brainrot = map.BuyAndWaitUntilHome(Cheap);
        var cameHome = brainrot.homeSince;

        // Without the guide the countdown is expected within two minutes of the homecoming, so
        // after five the grace is long over and just the hold can still keep the thieves away. The
        // limit of six minutes leaves room beyond the five.
        map.StepUntil(() => map.World.Time.Time > cameHome + (5 * 60), TimeSpan.FromMinutes(6));
        Assert.All(Thieves, thief => Assert.False(thief.SceneObject.ActiveSelf, $"{thief.Name} came while the guide held the thieves"));
        Assert.Null(Schedule.StartedAt);

        held = false;
        // The grace has already run out, so the release alone must start the countdown, within a
        // second. The arrival below is measured from here and not from the homecoming.
        var released = map.StepUntil(() => Schedule.StartedAt != null, TimeSpan.FromSeconds(1));
        var first = OpponentRoster.Thieves.MinBy(profile => profile.ArrivesAfterSeconds)!;
        var arrived = map.StepUntil(() => Thieves.Any(thief => thief.SceneObject.ActiveSelf), TimeSpan.FromMinutes(2));
        // Time moves in frames, so the arrival may be seen slightly off the exact second, hence
        // the tenth on either side.
        Assert.InRange(arrived - released, first.ArrivesAfterSeconds - 0.1, first.ArrivesAfterSeconds + 0.1);
        // Single also fails if a second thief is out by now, so this checks the order of arrival
        // as well as the name.
        Assert.Equal(first.Name, Thieves.Single(thief => thief.SceneObject.ActiveSelf).Name);
    }

    [Fact]
    public void Without_the_guide_the_countdown_starts_as_the_first_brainrot_has_stood_its_grace_in_the_house()
    {
        var brainrot = map.BuyAndWaitUntilHome(Cheap);

        var started = map.StepUntil(() => Schedule.StartedAt != null, TimeSpan.FromMinutes(2));

        // The lower bound has no slack, as starting early would break the grace; the upper one
        // allows a tenth of a second for the frame in which the start is noticed.
        Assert.InRange(started - brainrot.homeSince, GameplayScene.NewArrivalGraceSeconds, GameplayScene.NewArrivalGraceSeconds + 0.1);
    }

    [Fact]
    public void A_brainrot_bought_while_the_thieves_are_about_is_not_gone_for_within_its_grace()
    {
        // The cheap one comes home first to draw a thief out, so that the dearer one arrives while
        // a thief is already about.
        var cheap = map.BuyAndWaitUntilHome(Cheap);
        map.StepUntil(() => Thieves.Any(thief => thief.SceneObject.ActiveSelf), TimeSpan.FromMinutes(3));
        var dearer = map.BuyAndWaitUntilHome(Dearer);

        // Stops at whichever comes first, a thief aiming at the new brainrot or the end of its
        // grace. If a thief aims 5 s early, the time returned is 5 s short and the next assertion
        // fails; if none does, the time is just past the grace and it passes.
        var aimedAtIt = map.StepUntil(() => Thieves.Any(thief => thief.targetBrainrot == dearer) || map.World.Time.Time > dearer.homeSince + GameplayScene.NewArrivalGraceSeconds, TimeSpan.FromMinutes(2));
        Assert.True(aimedAtIt >= dearer.homeSince + GameplayScene.NewArrivalGraceSeconds, $"a thief went for {Dearer} {aimedAtIt - dearer.homeSince:0.0} s after it came home");
        Assert.False(dearer.isStolenbyAI);
        // The cheap one has no grace left to protect it, so it may be stolen meanwhile; either
        // state is accepted.
        Assert.True(cheap.inmyhouse || cheap.isStolenbyAI);
    }

    [Fact]
    public void A_thief_is_announced_by_name_with_a_pointer_and_a_marker_at_least_the_warnings_seconds_before_it_walks_into_the_house()
    {
        var brainrot = map.BuyAndWaitUntilHome(Cheap);
        var warning = map.World.FindComponent<ThiefWarning>()!;
        var notice = UIManager.instance!.thiefWarningText!;
        map.StandAt(new Vector3(0, 0, 12));

        var warnedAt = map.StepUntil(() => warning.Named != null, TimeSpan.FromMinutes(4));
        // Kept in a local because Named goes back to null once the brainrot is stolen, while the
        // checks after that still need the same thief.
        var thief = warning.Named!;
        // One more frame lets the notice, pointer and marker follow the name just set.
        map.Host.StepFrame();
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Equal($"{thief.Name} is heading for your house!", notice.Text);
        AssertPointsAt(warning, thief);
        Assert.True(Marker(thief).ActiveSelf, "a marker over the thief");

        // The warning is timed up to the thief's step into the house, not up to the theft, since
        // that is the time left for locking it.
        var inside = map.StepUntil(() => thief.AIinsideHouse, TimeSpan.FromSeconds(30));
        Assert.True(inside - warnedAt >= OpponentPrefab.WarningSeconds, $"{thief.Name} walked in {inside - warnedAt:0.0} s after the warning");
        map.StepUntil(() => UIManager.instance!.stealingText!.SceneObject.ActiveSelf, TimeSpan.FromSeconds(10));
        map.Host.StepFrame();
        Assert.False(notice.SceneObject.ActiveSelf, "in the house, the stealing notice takes the warning's place");

        map.StepUntil(() => brainrot.isStolenbyAI, TimeSpan.FromSeconds(20));
        map.Host.StepFrame();
        Assert.Null(warning.Named);
        Assert.False(notice.SceneObject.ActiveSelf, "the stolen notice tells the rest");
        // Pointed outlives Named: the announcement is over, but the pointer and marker keep
        // following the thief so that the player can give chase.
        AssertPointsAt(warning, thief);
        Assert.True(Marker(thief).ActiveSelf, "the marker stays over the thief running off with it");
    }

    [Fact]
    public void Warned_a_player_who_walks_home_from_the_lane_and_locks_the_house_loses_nothing()
    {
        var brainrot = map.BuyAndWaitUntilHome(Cheap);
        var warning = map.World.FindComponent<ThiefWarning>()!;
        var controls = new Controls(map.Host) { KeepOff = [] };
        var pad = map.World.FindComponents<Game.Scripts.Lock>().Single(l => l.isFreeLock);
        // Two units short of the lane, where a buyer would stand, so the whole way home counts
        // against the warning time.
        map.StandAt(new Vector3(0, 0, GameplayScene.LaneZ - 2));
        map.StepUntil(() => warning.Named != null, TimeSpan.FromMinutes(4));

        var warnedAt = map.World.Time.Time;
        controls.WalkThrough(new Vector3(0, 0, 2), pad.Transform.Position);
        // The lock comes on after the player has stood on the pad for fillRate seconds; the extra
        // half second covers the frames around it.
        map.StepUntil(() => MyHouse.instance!.myHouseLock!.ActiveSelf, TimeSpan.FromSeconds(pad.fillRate + 0.5));
        Assert.True(map.World.Time.Time - warnedAt < OpponentPrefab.WarningSeconds, "locked before the thief walks in");

        // A full minute gives the announced thief time to reach the locked house and fail, so the
        // check below is not made before it has tried.
        map.Host.StepSeconds(60);
        Assert.True(brainrot.inmyhouse && !brainrot.isStolenbyAI);
    }

    /// <summary>From ten metres behind a thief carrying a brainrot off, in the open, a player running after it (with a stick, or the keys' eight directions) strikes it three times and takes the brainrot back.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_running_player_catches_a_thief_carrying_a_brainrot_off_in_open_ground(bool eightWays)
    {
        var brainrot = map.BuyAndWaitUntilHome(Cheap);
        var thief = map.WaitUntilStolen(brainrot);
        // Waits until the thief is past z = 0, out in the open, so that the chase measures running
        // speed and not the way around walls.
        map.StepUntil(() => thief.Transform.Position.Z > 0, TimeSpan.FromSeconds(30));
        var controls = new Controls(map.Host) { KeepOff = [], EightWays = eightWays };
        // Ten units back along the thief's flattened direction: at (3, 0, 5) and moving towards
        // +Z, the player is put at (3, 0, -5). The thief must be moving, as normalizing a zero
        // velocity gives no direction.
        map.StandAt(thief.Transform.Position - (Vector3.Normalize(thief.Controller!.Agent.Velocity with { Y = 0 }) * 10f));

        var start = map.World.Time.Time;
        // The target is passed as a function so that the run follows the thief's current position,
        // and the chase ends when the player carries a brainrot.
        controls.RunAfter(() => thief.Transform.Position, () => map.Player.carriedBrainrot, $"catch {thief.Name}", 20, () =>
        {
            // Attack is tapped just when the thief is close, so blows are not spent while still
            // running up.
            if (controls.FlatDistance(thief.Transform.Position) < 1.6f)
            {
                controls.Tap("Attack");
            }
        });

        // The parent shows that this very brainrot is in the player's hold, and not merely dropped
        // by the thief.
        Assert.Same(map.Player.stolenBrainrotsTransform, brainrot.SceneObject.Parent);
        Assert.InRange(map.World.Time.Time - start, 0, 12);
    }

    public void Dispose() => map.Dispose();

    private static Platform.Engine.Core.SceneObject Marker(StealrotAIExtension thief) => thief.SceneObject.GetComponent<OpponentLook>()!.marker!;

    /// <summary>
    /// Flattens the way to the thief to the ground and compares it with the pointer's forward. For
    /// unit vectors a dot product above 0.99 means an angle under about 8 degrees, which allows for
    /// the thief moving between frames.
    /// </summary>
    private void AssertPointsAt(ThiefWarning warning, StealrotAIExtension thief)
    {
        Assert.Same(thief, warning.Pointed);
        Assert.True(warning.pointer!.ActiveSelf, "the pointer shows at the player's feet");
        var toThief = Vector3.Normalize((thief.Transform.Position - map.Player.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(warning.pointer.Transform.Forward, toThief) > 0.99f, "it points at the thief");
    }
}
