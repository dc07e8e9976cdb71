/*
 * Feeds hand-written log lines and house contents to the crash loop's checks and compares the
 * verdicts with what each table row expects. Single lines go to StoryEvent.Parse, lines with game
 * seconds to StoryStates.At, and whole runs either to StoryLedger and ProgressCheck or to
 * TheftFindings. The kill planner is tried on one recorded story, and its picks are held against
 * StoryStates.At. Progress and Carrying build the saved states with values from the roster, so the
 * amounts in the tables hold only as long as the roster's prices do.
 */
using LaneTycoon.CrashLoop;

namespace LaneTycoon.Tests;

/// <summary>
/// What the crash loop's theft runs read from a run's log and conclude from the house on disk:
/// which story lines excuse a loss or a gain, what was going on at the kill, and where kills are planned.
/// </summary>
public sealed class TheftLoopCheckTests
{
    /// <summary>
    /// The wording has to match the game's log to the letter: a theft line names the thief first,
    /// the brainrot last, and has no full stop, unlike the take-back and pick-up lines below.
    /// </summary>
    private const string TimStolen = "Bruno stole Toasty Tim";
    private const string TimTakenBack = "Took Toasty Tim back from its thief, to carry home.";
    private const string GnomePickedUp = "Picked up Grumpy Gnome to carry home.";

    /// <summary>Wallet and house before and after a run of 5 s, the run's story lines, and what the loop must find: W + P lost, money paid twice.</summary>
    public static TheoryData<string, long, string[], string[], long, string[], long, bool> Runs => new()
    {
        { "a thief got away with it: the loss allowed", 10_000, ["Toasty Tim"], [TimStolen, "Bruno got away with Toasty Tim."], 10_000, [], 0, false },
        { "gone with no getaway", 10_000, ["Toasty Tim"], [TimStolen], 10_000, [], 600, false },
        { "bought, then got away with", 10_000, [], ["Bought Pickle Pete for $250; the wallet holds $9750.", "Greta stole Pickle Pete", "Greta got away with Pickle Pete."], 9_750, [], 0, false },
        { "taken back, then dropped when beaten", 10_000, ["Toasty Tim"], [TimStolen, TimTakenBack, "Dropped Toasty Tim when beaten; it is back where it came from at the next load."], 10_000, [], 0, false },
        { "an opponent's dropped excuses no loss of the house's", 10_000, ["Toasty Tim"], [GnomePickedUp, "Dropped Grumpy Gnome when beaten; it is back where it came from at the next load."], 10_000, [], 600, false },
        { "an opponent's carried home: its price the gain allowed", 10_000, [], [GnomePickedUp, "Carried Grumpy Gnome home to place 1."], 10_000, ["Grumpy Gnome"], 0, false },
        { "an opponent's in the house that nothing carried home", 10_000, [], [], 10_000, ["Grumpy Gnome"], 0, true },
        { "one taken back and carried home gains nothing", 10_000, ["Toasty Tim"], [TimStolen, TimTakenBack, "Carried Toasty Tim home; the house is full, so it stands on the floor."], 10_600, ["Toasty Tim"], 0, true },
    };

    /// <summary>
    /// A null kind and name mark a line the loop follows although it is no event: the manager's own
    /// theft line repeats what "stole" already tells, and the "Collected" and "Money" lines are
    /// about the wallet. Kinds are given as text because the test compares them with
    /// Kind.ToString().
    /// </summary>
    public static TheoryData<string, string?, string?> Lines => new()
    {
        { "Bought Toasty Tim for $600; the wallet holds $400.", nameof(StoryEventKind.Bought), "Toasty Tim" },
        { "Sold Pickle Pete for $250; the wallet holds $10250.", nameof(StoryEventKind.Sold), "Pickle Pete" },
        { "Sly Sid stole Neon Narwhal", nameof(StoryEventKind.Theft), "Neon Narwhal" },
        { "[AIStealingManager] AI stole object: Neon Narwhal", null, null },
        { TimTakenBack, nameof(StoryEventKind.TakeBack), "Toasty Tim" },
        { "Picked up Frosty Fox to carry home.", nameof(StoryEventKind.PickUp), "Frosty Fox" },
        { "Carried Frosty Fox home to place 3.", nameof(StoryEventKind.Delivery), "Frosty Fox" },
        { "Carried Frosty Fox home; the house is full, so it stands on the floor.", nameof(StoryEventKind.Delivery), "Frosty Fox" },
        { "Greta got away with Lava Llama.", nameof(StoryEventKind.Getaway), "Lava Llama" },
        { "Dropped Lava Llama when beaten; it is back where it came from at the next load.", nameof(StoryEventKind.Drop), "Lava Llama" },
        { "Bubble Bob was being carried off when the game last stopped; it is back in the house.", nameof(StoryEventKind.BackFromAThief), "Bubble Bob" },
        { "Bubble Bob was being carried home when play last stopped; it is in the house.", nameof(StoryEventKind.BackFromThePlayersHands), "Bubble Bob" },
        { "Collected $152 from Toasty Tim; the wallet holds $10196.", null, null },
        { "Money +152 (collected from Toasty Tim); now 10,196", null, null },
    };

    /// <summary>Story lines (game second and text), the kill's game second, and the state the kill fell in.</summary>
    public static TheoryData<string, (double, string)[], double, string> Kills => new()
    {
        { "before any theft", [(0.5, "List Clear")], 30, nameof(KillState.Playing) },
        { "a thief carrying", [(61, TimStolen), (61, "List Clear")], 62, nameof(KillState.ThiefCarrying) },
        { "carrying one taken back", [(61, TimStolen), (64, "HIT "), (64, TimTakenBack)], 65, nameof(KillState.CarryingTakenBack) },
        { "just after a delivery", [(64, TimTakenBack), (66, "Carried Toasty Tim home to place 1."), (67, "Money +4 (collected from Toasty Tim); now 9,404")], 67.5, nameof(KillState.JustDelivered) },
        { "a while after a delivery", [(64, TimTakenBack), (66, "Carried Toasty Tim home to place 1.")], 69, nameof(KillState.Playing) },
        { "carrying an opponent's", [(20, GnomePickedUp)], 22, nameof(KillState.CarryingOpponents) },
        { "after a getaway", [(61, TimStolen), (63, "Bruno got away with Toasty Tim.")], 90, nameof(KillState.AfterGetAway) },
        { "after a drop", [(20, GnomePickedUp), (26, "Dropped Grumpy Gnome when beaten; it is back where it came from at the next load.")], 40, nameof(KillState.AfterDrop) },
    };

    private const string TimBackFromAThief = "Toasty Tim was being carried off when the game last stopped; it is back in the house.";
    /// <summary>
    /// Its presence decides whether silence counts: with this line and no "back in the house" line,
    /// Tim is reported as not back; with neither, the run was killed too early to tell and nothing
    /// is reported.
    /// </summary>
    private const string FirstRebuild = "[AIStealingManager] Found 1 house objects.";

    /// <summary>
    /// The house before (a name, perhaps with who was carrying it), the run's lines, the wallet and
    /// the house after; what the loop must find: not back, still the house's though gone, a wallet
    /// the log never told.
    /// </summary>
    public static TheoryData<string, string[], (double, string)[], long, string[], string[], string[], bool> Findings => new()
    {
        { "carried off, and told back at the start", ["Toasty Tim: thief"], [(0.02, "Carried Toasty Tim home to place 1."), (0.02, TimBackFromAThief), (0.5, FirstRebuild)], 10_000, ["Toasty Tim"], [], [], false },
        { "carried off, and not told back", ["Toasty Tim: thief"], [(0.5, FirstRebuild)], 10_000, ["Toasty Tim"], ["Toasty Tim"], [], false },
        { "killed before the map's first rebuild", ["Toasty Tim: thief"], [], 10_000, ["Toasty Tim"], [], [], false },
        { "carried home by the player, told back as carried off", ["Toasty Tim: player"], [(0.02, TimBackFromAThief), (0.5, FirstRebuild)], 10_000, ["Toasty Tim"], ["Toasty Tim"], [], false },
        { "got away with, and still the house's long after", ["Toasty Tim"], [(63, "Bruno got away with Toasty Tim."), (70, "List Clear")], 10_000, ["Toasty Tim"], [], ["Toasty Tim"], false },
        { "got away with just before the kill", ["Toasty Tim"], [(63, "Bruno got away with Toasty Tim."), (64, "List Clear")], 10_000, ["Toasty Tim"], [], [], false },
        { "dropped, then bought again", ["Toasty Tim"], [(30, "Dropped Toasty Tim when beaten; it is back where it came from at the next load."), (40, "Money -600 (bought Toasty Tim); now 9,400"), (40, "Bought Toasty Tim for $600; the wallet holds $9400."), (50, "List Clear")], 9_400, ["Toasty Tim"], [], [], false },
        { "a wallet the log never told", ["Toasty Tim"], [(5, "Money +4 (collected from Toasty Tim); now 10,004")], 10_002, ["Toasty Tim"], [], [], true },
    };

    /// <summary>
    /// Two rows bracket how soon a getaway must show on disk: after one at 63 s, a log that goes on
    /// to 70 s makes Tim's presence a finding, one that ends at 64 s does not. A later purchase of
    /// the same brainrot cancels a drop, so Tim may stand in the house again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Findings))]
    public void What_was_carried_is_back_at_the_next_start_what_got_away_is_gone_and_the_wallet_on_disk_is_one_the_log_told(
        string what, string[] houseBefore, (double, string)[] lines, long walletAfter, string[] houseAfter, string[] notBack, string[] keptThoughGone, bool walletOff)
    {
        // The wallet before is 10,000 in each row, so a row without a money line expects 10,000
        // after. Only the house before goes through Carrying; the house after holds plain names.
        var before = new SavedProgress(10_000, [.. houseBefore.Select(Carrying)]);
        // Rows differ only in the lines here, so a different verdict comes from the story or the
        // saved states, never from the outcome. 137 is 128 + 9, the usual exit code of a process
        // ended by SIGKILL.
        var run = new KilledRun(new RunOutcome(true, 137, TimeSpan.FromSeconds(1), ""), [.. lines.Select(line => new StoryLine(line.Item1, line.Item2))], false, false, 80, 90);

        // The wallet on disk must be a balance the story passed through: with 10,000 before and
        // "now 10,004" in the log, 10,002 is neither and counts as off, while 9,400 after "now
        // 9,400" is fine.
        var findings = TheftFindings.Of(before, run, Progress(walletAfter, houseAfter));

        // One assertion covers the three findings so that a failure prints them together.
        // SequenceEqual also compares order and repeats, not just which names occur.
        Assert.True(
            findings.NotBack.Select(b => b.Name).SequenceEqual(notBack) && findings.KeptThoughGone.Select(b => b.Name).SequenceEqual(keptThoughGone) && findings.WalletOffTheStory == walletOff,
            $"{what}: not back [{string.Join(", ", findings.NotBack.Select(b => b.Name))}], kept though gone [{string.Join(", ", findings.KeptThoughGone.Select(b => b.Name))}], wallet off {findings.WalletOffTheStory}");
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Only_a_getaway_or_a_drop_may_take_a_brainrot_out_of_the_house_and_only_an_opponents_carried_home_bring_one_in_unpaid(
        string what, long walletBefore, string[] houseBefore, string[] lines, long walletAfter, string[] houseAfter, long lost, bool duplicated)
    {
        var before = Progress(walletBefore, houseBefore);
        // The ledger comes first because the check needs both it and the names it touched. It also
        // gets the state before the run, against which a line about an opponent's brainrot can be
        // told from one about the house's own.
        var ledger = StoryLedger.Of(lines, before);

        // Wallet and prices are weighed together. Gone with no getaway: 10,000 + 600 before,
        // 10,000 + 0 after, so 600 is lost. With a getaway line the same 600 is allowed and the
        // loss is 0.
        var check = ProgressCheck.Between(before, Progress(walletAfter, houseAfter), 5, ledger.Touched, ledger);

        // The loss must match to the dollar, but of a duplication only its presence is checked.
        // Taken back and carried home with 10,600 in the wallet is such a case: Tim is still
        // there, so the extra 600 was paid for nothing.
        Assert.True((check.Lost, check.Duplicated > 0) == (lost, duplicated), $"{what}: {check}, {ledger}");
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_games_story_lines_read_as_what_happened_to_which_brainrot(string line, string? kind, string? name)
    {
        // Parse gives null for a line that is no event; the null-conditional reads below then
        // yield null for both kind and name, which is what those rows expect.
        var happened = StoryEvent.Parse(line);

        Assert.Equal(kind, happened?.Kind.ToString());
        Assert.Equal(name, happened?.Name);
        // Being story is wider than being an event: rows with a null kind must pass here too, or
        // the loop would drop their lines from the log it follows.
        Assert.True(StoryLog.IsStory(line), "every such line is one the loop follows");
    }

    [Fact]
    public void A_wallet_line_tells_the_balance_it_leaves()
    {
        Assert.Equal(1_234_567, StoryLog.Balance("Money -1,500 (bought Bubble Bob); now 1,234,567"));
        Assert.Equal(-20, StoryLog.Balance("Money -30 (bought Pickle Pete); now -20"));
        // This line names a wallet too, but gives no balance: it is the "Money ...; now ..." form
        // that is read, with its thousands separators and a possible minus sign.
        Assert.Null(StoryLog.Balance("Collected $152 from Toasty Tim; the wallet holds $10196."));
    }

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_falls_in_the_state_the_last_theft_take_back_pick_up_delivery_getaway_or_drop_began(string what, (double, string)[] lines, double killSeconds, string state)
    {
        // The latest event before the kill sets the state; hits, "List Clear" and money lines
        // leave it alone. JustDelivered wears off: after a delivery at 66 s a kill at 67.5 s still
        // falls in it, one at 69 s is back to Playing. Assert.True is used so that a failure names
        // the row.
        Assert.True(StoryStates.At(lines.Select(line => new StoryLine(line.Item1, line.Item2)), killSeconds).ToString() == state, what);
    }

    [Fact]
    public void Kills_are_planned_in_every_state_a_story_passes_through_after_the_line_that_anchors_them_and_before_its_quit()
    {
        // The story goes through five states and has no pick-up of an opponent's brainrot and no
        // drop, so CarryingOpponents and AfterDrop must not turn up among the plans.
        StoryLine[] lines =
        [
            new(0.5, "[AIStealingManager] Found 1 house objects."), new(10, "Money +20 (collected from Toasty Tim); now 9,420"),
            new(61, TimStolen), new(64, TimTakenBack), new(66, "Carried Toasty Tim home to place 1."),
            new(80, "Greta stole Toasty Tim"), new(85, "Greta got away with Toasty Tim."),
        ];
        var story = new RecordedStory(Plot.MenuDuringTheft, "", lines, EndSeconds: 100, CutShort: null);
        // The fixed seed makes the 300 picks below the same on each run, so whether each state
        // gets drawn is not left to chance.
        var random = new Random(1);

        var plans = Enumerable.Range(0, 300).Select(_ => KillPlan.Pick(story, random)).ToList();

        // Order sorts the states by their enum values, so the expected list must follow that order
        // and not the order of the story.
        Assert.Equal(
            [KillState.Playing, KillState.ThiefCarrying, KillState.CarryingTakenBack, KillState.JustDelivered, KillState.AfterGetAway],
            plans.Select(plan => plan.State).Distinct().Order());
        Assert.All(plans, plan =>
        {
            // A kill lies between its anchor and the next line: anchor 2, the theft at 61 s,
            // allows 61 to 64. The last anchor, at 85 s, has no next line, so the end less 3 s is
            // its limit: 85 to 97.
            Assert.InRange(plan.Seconds, lines[plan.Anchor].Seconds, plan.Anchor + 1 < lines.Length ? lines[plan.Anchor + 1].Seconds : story.EndSeconds - 3);
            // The slice ends with the anchor itself, because at the kill nothing later has been
            // logged; the planned state must follow from those lines alone.
            Assert.Equal(plan.State, StoryStates.At(lines[..(plan.Anchor + 1)], plan.Seconds));
        });
    }

    /// <summary>"Toasty Tim", or "Toasty Tim: thief" (or ": player") for one saved as carried.</summary>
    private static HouseBrainrot Carrying(string entry)
    {
        // An entry without ": " does not split in two and is taken whole as the name, with "none"
        // as its carrier.
        var (name, carrier) = entry.Split(": ") is [var named, var by] ? (named, by) : (entry, "none");
        // The carrier's text must be a SavedCarry name in any case; a misspelt one throws here and
        // fails the row, not passing as uncarried.
        return Roster.Valued(name) with { Carried = Enum.Parse<SavedCarry>(carrier, ignoreCase: true) };
    }

    /// <summary>
    /// Takes entries as plain names: a ": thief" suffix is understood by Carrying alone.
    /// </summary>
    private static SavedProgress Progress(long wallet, string[] house) =>
        new(wallet, [.. house.Select(Roster.Valued)]);
}
