/*
 * Checks on the real map that game time stops while anything holds it and runs again once the last
 * hold is gone. The tests get holders and go calls as plain strings; Hold, Release and Go turn
 * those strings into game calls, and AssertStandsStill and AssertMoves step the host and compare
 * the world clock before and after. A test takes its hold first, then disturbs or releases it, all
 * on one shared map fixture. The strings in the case lists must match the switch labels exactly,
 * because a switch sends an unknown string to its default branch instead of failing.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.UI;

namespace Game.Tests.Scenes;

/// <summary>
/// Who holds the map still, on the real map: the pause screen, the idle-ad panel, the items panel
/// and a full-screen ad each hold it in their own name; what sets the game going again in one Part
/// (an ad closing, a costume or item chosen, the idle panel's Continue, the pause screen's Close, a
/// return of focus) lets go only of that Part's own hold.
/// </summary>
public sealed class StillnessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a hold left over from one
    /// case can't reach the next.
    /// </summary>
    private readonly AvatarFixture map = new AvatarFixture().Settled();

    // The window holds the game under a full-screen ad in the ad layer's name; any object stands in for it here.
    private readonly object fullScreenAd = new();

    public static TheoryData<string> Holders => ["pause screen", "idle-ad panel", "items panel", "full-screen ad"];

    /// <summary>
    /// Crosses 4 holders with 6 go calls and drops the 3 pairs where the call is the holder's own
    /// release, which leaves 21 cases. The full-screen ad has no such pair, so it meets all six
    /// calls.
    /// </summary>
    public static TheoryData<string, string> HoldersAndGoCalls
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var holder in (string[])["pause screen", "idle-ad panel", "items panel", "full-screen ad"])
            {
                foreach (var call in (string[])["video closed", "costume chosen", "item chosen", "idle Continue", "settings Close", "focus gained"])
                {
                    if (!OwnRelease(holder, call))
                    {
                        cases.Add(holder, call);
                    }
                }
            }

            return cases;
        }
    }

    /// <summary>
    /// Ordered pairs, 4 x 3 = 12 cases. Both (a, b) and (b, a) occur, so the hold taken first and
    /// the hold taken last are each tried as the one that remains.
    /// </summary>
    public static TheoryData<string, string> Pairs
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var first in (string[])["pause screen", "idle-ad panel", "items panel", "full-screen ad"])
            {
                foreach (var second in (string[])["pause screen", "idle-ad panel", "items panel", "full-screen ad"])
                {
                    if (first != second)
                    {
                        cases.Add(first, second);
                    }
                }
            }

            return cases;
        }
    }

    private UIManager Hud => map.Hud;

    private PlayerInventory Inventory => map.World.FindComponent<PlayerInventory>(includeInactive: true)!;

    private SettingsManager Settings => map.World.FindComponent<SettingsManager>()!;

    [Theory]
    [MemberData(nameof(Holders))]
    public void Each_holder_alone_holds_the_map_still_until_it_lets_go(string holder)
    {
        Hold(holder);
        AssertStandsStill();

        Release(holder);
        AssertMoves();
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Under_two_holders_the_map_moves_only_once_both_have_let_go(string first, string second)
    {
        Hold(first);
        Hold(second);

        Release(first);
        AssertStandsStill();

        Release(second);
        AssertMoves();
    }

    [Theory]
    [MemberData(nameof(HoldersAndGoCalls))]
    public void What_sets_the_game_going_in_one_part_leaves_another_parts_hold_alone(string holder, string call)
    {
        Hold(holder);

        // If the call dropped the holder's hold, the clock would run in the next check. The
        // AssertMoves at the end shows in turn that the call left no hold of its own behind.
        Go(call);
        AssertStandsStill();

        Release(holder);
        AssertMoves();
    }

    [Theory]
    [MemberData(nameof(Holders))]
    public void Main_menu_clicked_while_the_map_is_held_does_nothing_then_or_later(string holder)
    {
        Hold(holder);
        Captioned("Main menu").Click();
        // The click's effect is given time twice: one second while held, then two more after the
        // release, so a click that was only postponed would still change the scene before the
        // check.
        map.Host.StepSeconds(1);

        Release(holder);
        map.Host.StepSeconds(2);

        Assert.Equal(Game.Scenes.GameplayScene.Name, map.World.CurrentScene);
    }

    public void Dispose() => map.Dispose();

    /// <summary>The call that is the holder's own way out (tested above, as its release).</summary>
    private static bool OwnRelease(string holder, string call) => (holder, call) is
        ("pause screen", "settings Close") or ("idle-ad panel", "idle Continue") or ("items panel", "item chosen");

    private void Hold(string holder)
    {
        switch (holder)
        {
            case "pause screen":
                Settings.OpenSettings();
                break;
            case "idle-ad panel":
                // With 1 left, a single DecreaseTime brings the panel up. The assert below proves
                // that it opened; without it a later failure would look like a fault in the hold.
                Hud.idleAdTime = 1;
                Hud.DecreaseTime();
                Assert.True(Hud.likeAdsPanel!.ActiveSelf);
                break;
            case "items panel":
                Inventory.Open();
                break;
            default:
                // Reached by "full-screen ad". Holds are kept per object, so Release must pass
                // this same instance.
                map.World.Time.Hold(fullScreenAd);
                break;
        }

        // One frame passes before a test reads the clock, so the opened panel has been through an
        // update.
        map.Host.StepFrame();
    }

    private void Release(string holder)
    {
        switch (holder)
        {
            case "pause screen":
                Settings.settingsScreen!.FindChild("CloseSettings")!.GetComponent<UiButton>()!.Click();
                break;
            case "idle-ad panel":
                Hud.likeAdsPanel!.GetComponentsInChildren<UiButton>().Single(button => button.Name == "ContinueButton").Click();
                break;
            case "items panel":
                // Choosing an item is the way out of this panel. Go makes the same call as "item
                // chosen", hence OwnRelease excludes that pair.
                Inventory.GetItemViaRewardedVideo("Axe", isUnlocked: true);
                break;
            default:
                map.World.Time.Release(fullScreenAd);
                break;
        }
    }

    private void Go(string call)
    {
        switch (call)
        {
            case "video closed":
                // The video has to be asked for before it can be watched. Its own hold comes and
                // goes inside this step, while the holder under test must keep its own.
                AskForAVideo();
                map.WatchVideo(toTheEnd: true);
                break;
            case "costume chosen":
                map.Manager.ChangeCostume(1);
                break;
            case "item chosen":
                Inventory.GetItemViaRewardedVideo("Axe", isUnlocked: true);
                break;
            case "idle Continue":
                Hud.ResetIdleTime();
                break;
            case "settings Close":
                Settings.CloseSettings();
                break;
            default:
                // Focus is lost first so that the second call is a real return.
                map.World.NotifyAppFocus(false);
                map.World.NotifyAppFocus(true);
                break;
        }
    }

    private void AskForAVideo() => Game.AdsScripts.Ads_Manager.instance!.ShowRewardedVideo(() => { });

    /// <summary>
    /// Compares exactly, without tolerance: any advance of the world clock, or any change in the
    /// idle countdown's text, during two stepped seconds fails.
    /// </summary>
    private void AssertStandsStill()
    {
        var (time, countdown) = (map.World.Time.Time, Hud.adDurationText!.Text);
        map.Host.StepSeconds(2);
        Assert.Equal((time, countdown), (map.World.Time.Time, Hud.adDurationText.Text));
    }

    private void AssertMoves()
    {
        var time = map.World.Time.Time;
        map.Host.StepSeconds(1);
        // Asks for 0.9 of the one second stepped, which leaves room for frame rounding. A clock
        // held for half of it would gain only 0.5 and fail, and the message then lists who still
        // holds.
        Assert.True(map.World.Time.Time - time > 0.9, $"the map stands still, held by {string.Join(", ", map.World.Time.Holders)}");
    }

    /// <summary>
    /// Single throws when no button or more than one carries the caption, so an ambiguous caption
    /// fails loudly. Buttons without a label are skipped.
    /// </summary>
    private UiButton Captioned(string caption) =>
        map.World.FindComponents<UiButton>().Single(button => button.Label is { } label && label.Text == caption);
}
