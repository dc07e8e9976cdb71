/*
 * Plays short scripts through ScriptPlayer and checks what they do to the virtual device, the
 * buttons of a UI world and the running app. A test parses its text with the Player helper, then
 * calls Apply with rising times in seconds, as a frame loop would. Key, pad and pointer events are
 * read back from player.Device, while click-button and quit act on the world directly. Parser and
 * player write to the log of that same world, where the tests look for messages.
 */
using System.Numerics;
using Platform.Engine.Diagnostics;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input.Automation;
using Platform.Input.UI;
using Platform.Services.Ads;

namespace Platform.Input.Tests.Automation;

public sealed class ScriptPlayerTests : IDisposable
{
    /// <summary>
    /// Seconds per frame at 60 frames a second, so frame 30 falls on 0.5 s and frame 60 on 1 s.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    private readonly UiWorld ui = new();

    [Fact]
    public void Events_land_on_the_first_frame_at_or_after_their_time()
    {
        var player = Player("0.5 key down W\n1 key up W\n");
        var heldOnFrame = new List<int>();

        for (var frame = 0; frame < 90; frame++)
        {
            player.Apply(frame * Frame);
            if (player.Device.IsDown(Key.W))
            {
                heldOnFrame.Add(frame);
            }
        }

        // The key goes down on frame 30 and is already up on frame 60, so it is held on the 30
        // frames from 30 to 59.
        Assert.Equal(Enumerable.Range(30, 30), heldOnFrame);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Pad_buttons_are_held_as_keys_and_a_stick_leans_until_the_script_moves_it_again()
    {
        var player = Player("0 pad down Y\n0 stick left 0 -1\n0.5 pad up Y\n1 stick left 0 0\n");

        player.Apply(0);
        Assert.Equal((true, true, new Vector2(0f, -1f)), (player.Device.WasPressed(Key.PadY), player.Device.IsDown(Key.PadY), player.Device.LeftStick));
        // Jumping from 0 to 0.75 passes the pad up at 0.5, which must still be applied. The stick
        // has no event in between and keeps its lean.
        player.Apply(0.75);
        Assert.Equal((false, new Vector2(0f, -1f)), (player.Device.IsDown(Key.PadY), player.Device.LeftStick));
        player.Apply(1);

        Assert.Equal(Vector2.Zero, player.Device.LeftStick);
    }

    [Fact]
    public void A_click_presses_for_one_frame_at_its_window_point_and_reaches_the_button_under_it()
    {
        ui.Button("Buy", new UiRect(1064, 16, 200, 64));
        var player = Player("0 click 1164 48\n");
        var router = new PointerRouter();
        var pressed = new List<bool>();

        for (var frame = 0; frame < 3; frame++)
        {
            player.Apply(frame * Frame);
            pressed.Add(player.Device.PointerDown);
            // The router has to run after Apply in the same frame and on every frame: it meets the
            // press on frame 0 and the release on frame 1, and the button is clicked once. The
            // point 1164, 48 is the centre of the button's rectangle.
            router.Update(ui.Elements, AdRig.ReferenceLayout, player.Device.Pointer, player.Device.PointerDown, player.Device.Changes(Key.MouseLeft));
        }

        Assert.Equal([true, false, false], pressed);
        Assert.Equal(new Vector2(1164, 48), player.Device.Pointer);
        Assert.Equal(["Buy"], ui.Clicks);
    }

    [Fact]
    public void A_drag_moves_the_pointer_with_the_button_held_and_reports_its_motion()
    {
        var player = Player("0 mouse down 100 300\n0.1 move 160 310\n0.2 mouse up 200 310\n");

        player.Apply(0);
        Assert.True(player.Device.PointerDown && player.Device.IsDown(Key.MouseLeft));
        player.Apply(0.1);
        // Motion is the difference between the two pointer positions: 160 - 100 and 310 - 300. The
        // later mouse up also moves the pointer, to its own point.
        Assert.Equal(new Vector2(60, 10), player.Device.PointerMotion);
        player.Apply(0.2);
        Assert.False(player.Device.PointerDown);
        Assert.Equal(new Vector2(200, 310), player.Device.Pointer);
    }

    [Fact]
    public void Click_button_finds_the_caption_without_its_markup_and_prefers_one_that_can_be_clicked()
    {
        // The greyed button comes first and has the same caption once its colour tags are removed,
        // so taking the first match would skip the click.
        var greyed = ui.Button("<color=yellow>Buy</color>", new UiRect(0, 0, 10, 10));
        greyed.Interactable = false;
        ui.Button("Buy", new UiRect(0, 20, 10, 10));

        Player("0 click-button \"Buy\"\n").Apply(0);

        Assert.Equal(["Buy"], ui.Clicks);
        Assert.Contains(new LogEntry(LogLevel.Information, "run.txt:1: clicked the button \"Buy\"."), ui.Log.Entries);
    }

    [Fact]
    public void Click_button_on_a_missing_or_greyed_button_logs_the_script_line()
    {
        ui.Button("Sold out", new UiRect(0, 0, 10, 10)).Interactable = false;

        // Both events are due at 0, and one Apply handles both. A button that is found but greyed
        // is a warning; a caption that matches nothing is an error.
        Player("0 click-button \"Sold out\"\n0 click-button \"Nope\"\n").Apply(0);

        Assert.Empty(ui.Clicks);
        Assert.Contains(new LogEntry(LogLevel.Warning, "run.txt:1: the button \"Sold out\" cannot be clicked now; click skipped."), ui.Log.Entries);
        Assert.Contains(new LogEntry(LogLevel.Error, "run.txt:2: no active button is labelled \"Nope\"; click skipped."), ui.Log.Entries);
    }

    /// <summary>
    /// The rows follow the close button over time. An interstitial shows "Close" greyed after 1 s
    /// and clickable after 3 s. A rewarded ad offers "Close (no reward)" after 1 s and plain
    /// "Close" after 5 s. "Buy" exists in the world underneath, so it is reported as covered, not
    /// as missing.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 1.0, "Close", LogLevel.Warning, "run.txt:1: the button \"Close\" cannot be clicked now; click skipped.")]
    [InlineData(AdFormat.Interstitial, 3.0, "Close", LogLevel.Information, "run.txt:1: clicked the button \"Close\".")]
    [InlineData(AdFormat.Rewarded, 1.0, "Close", LogLevel.Error, "run.txt:1: no active button is labelled \"Close\"; click skipped.")]
    [InlineData(AdFormat.Rewarded, 1.0, "Close (no reward)", LogLevel.Information, "run.txt:1: clicked the button \"Close (no reward)\".")]
    [InlineData(AdFormat.Rewarded, 5.0, "Close", LogLevel.Information, "run.txt:1: clicked the button \"Close\".")]
    [InlineData(AdFormat.Rewarded, 1.0, "Buy", LogLevel.Warning, "run.txt:1: the button \"Buy\" is covered by a full-screen ad; click skipped.")]
    public void While_a_full_screen_ad_is_up_click_button_reaches_only_its_buttons(AdFormat format, double watched, string caption, LogLevel level, string message)
    {
        ui.Button("Buy", new UiRect(0, 0, 10, 10));
        var ads = new AdRig();
        var ad = format == AdFormat.Rewarded ? ads.ShowRewarded() : ads.ShowInterstitial();
        ads.Frames(watched);

        // Built without the Player helper because the player needs the ad layer here to know that
        // an ad is up.
        new ScriptPlayer(InputScript.Parse("run.txt", $"0 click-button \"{caption}\"\n", ui.World.Log), ui.World, ads.Layer).Apply(0);

        Assert.Contains(new LogEntry(level, message), ui.Log.Entries);
        // Only the rows that expect an Information entry have clicked a close button, so the level
        // also tells whether the ad must be closed.
        Assert.Equal(level == LogLevel.Information, ad.IsClosed);
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void Quit_asks_the_app_to_quit()
    {
        var player = Player("1 quit\n");

        player.Apply(0.5);
        Assert.False(ui.World.App.QuitRequested);
        player.Apply(1.0);
        Assert.True(ui.World.App.QuitRequested);
    }

    public void Dispose() => ui.Dispose();

    private ScriptPlayer Player(string text) => new(InputScript.Parse("run.txt", text, ui.World.Log), ui.World);
}
