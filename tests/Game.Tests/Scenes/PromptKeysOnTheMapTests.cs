/*
 * Drives the map's prompts and HUD through WindowKeys, which feeds keyboard, gamepad and pointer
 * input to the host that MapStory runs. The prompt tests first put up a BUY offer with
 * OfferPurchase, then press keys and see whether the brainrot was bought. Others read the glyphs,
 * which follow the device last used, or the name of the focused control. Focus and prompts compete
 * for the same keys, so the order of presses within a test matters.
 */
using System.Numerics;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Input;
using Platform.Engine.Storage;

namespace Game.Tests.Scenes;

/// <summary>The map's prompts on their keys and pad buttons, their glyphs following the device last used, and the HUD's buttons reached by the focus.</summary>
public sealed class PromptKeysOnTheMapTests : IDisposable
{
    private const string Cheapest = "Pickle Pete";

    private readonly MapStory map = new();
    private readonly WindowKeys keys;

    public PromptKeysOnTheMapTests()
    {
        keys = new WindowKeys(map.Host);
        // Gives the wallet a known sum, so a purchase can be checked to the exact amount.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, MapStory.StartingWallet);
    }

    private UIManager Hud => UIManager.instance!;

    private PromptKeys Prompts => map.World.FindComponent<PromptKeys>()!;

    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.PadY)]
    public void BUY_is_pressed_by_its_key_or_its_pad_button_as_a_click_presses_it(Key press)
    {
        var brainrot = OfferPurchase(Cheapest);

        keys.Tap(press);

        Assert.True(brainrot.isBought);
        Assert.Equal(MapStory.StartingWallet - brainrot.priceValue, PriceManager.instance!.GetPlayerCurrency());
    }

    [Fact]
    public void Each_glyph_and_the_hud_s_hint_show_the_key_after_the_keyboard_and_the_pad_button_after_the_gamepad()
    {
        var hint = map.World.FindComponent<DeviceHint>()!.text!;
        // Z is pressed only to make the keyboard the device last used.
        keys.Tap(Key.Z);
        Assert.Equal(["E", "Q", "F", "G", "R"], Glyphs().Select(glyph => glyph.Text));
        Assert.All(Glyphs(), glyph => Assert.Equal(KeyGlyph.KeyCap, glyph.cap!.Color));
        Assert.StartsWith("Tab", hint.Text, StringComparison.Ordinal);

        keys.Device.LeftStick = new Vector2(0.6f, 0f);
        map.Host.StepFrame();
        // The stick is back at rest before the glyphs are read, so they must stay on the gamepad
        // until another device is used.
        keys.Device.LeftStick = Vector2.Zero;
        map.Host.StepFrame();
        // Y and RB each appear twice because prompts share pad buttons; the keys above are all
        // different.
        Assert.Equal(["Y", "RB", "LT", "Y", "RB"], Glyphs().Select(glyph => glyph.Text));
        Assert.Equal(KeyGlyph.PadColor(Key.PadY), Glyphs()[0].cap!.Color);
        Assert.StartsWith("Select", hint.Text, StringComparison.Ordinal);

        // Pointer movement alone is enough to bring the keyboard glyphs back.
        keys.Device.PointerMotion = new Vector2(3f, 0f);
        map.Host.StepFrame();
        Assert.Equal("E", Glyphs()[0].Text);
    }

    [Fact]
    public void A_key_changed_in_the_store_shows_on_its_prompt_at_once_and_presses_it_the_old_one_no_longer()
    {
        var brainrot = OfferPurchase(Cheapest);
        MapKeys.SetKey(MapAction.Buy, Key.K);
        // A frame has to pass, with the keyboard as the last device, before the glyph is read.
        keys.Tap(Key.Z);
        Assert.Equal("K", Glyphs()[0].Text);

        keys.Tap(Key.E);
        Assert.False(brainrot.isBought);
        keys.Tap(Key.K);
        Assert.True(brainrot.isBought);
    }

    [Fact]
    public void A_pad_button_two_prompts_share_presses_only_the_first_that_is_up_and_nothing_is_pressed_while_the_game_stands_still()
    {
        var brainrot = OfferPurchase(Cheapest);
        var gates = 0;
        Hud.unlockHouse!.SetActive(true);
        // Counts presses of the second prompt on the same pad button, which must stay at 0 when
        // BUY takes the press.
        Hud.unlockHouse.GetComponent<Platform.Engine.UI.UiButton>()!.OnClick.AddListener(() => gates++);
        map.World.FindComponent<SettingsManager>()!.OpenSettings();
        keys.Tap(Key.PadY);
        keys.Tap(Key.E);
        Assert.False(brainrot.isBought);

        // Closes the settings and so lets the game run; the same pad button that did nothing
        // before now buys.
        keys.Tap(Key.Escape);
        keys.Tap(Key.PadY);

        Assert.True(brainrot.isBought);
        Assert.Equal(0, gates);
    }

    [Fact]
    public void Tab_takes_the_focus_into_the_hud_where_the_arrows_move_it_and_WASD_still_walk_and_Tab_or_Escape_give_the_keys_back()
    {
        keys.Tap(Key.Tab);
        Assert.Equal("+$500  (video)", keys.Focused);
        keys.Tap(Key.Down);
        Assert.Equal("Back home", keys.Focused);
        // Held rather than tapped, so the same frame shows both results: the focus moves up and
        // the player's forward input stays 0.
        keys.Device.SetKey(Key.Up, true);
        map.Host.StepFrame();
        Assert.Equal(("+$500  (video)", 0f), (keys.Focused, map.World.Input.Move.Y));
        keys.Device.SetKey(Key.Up, false);
        // Returns the focus to Back home, which Enter presses below.
        keys.Tap(Key.Down);
        keys.Device.SetKey(Key.W, true);
        map.Host.StepFrame();
        Assert.Equal(1f, map.World.Input.Move.Y);
        keys.Device.SetKey(Key.W, false);

        // Moved 10 m off first, so that being near the start again proves the button worked.
        map.Player.Transform.Position += new Vector3(0f, 0f, 10f);
        keys.Tap(Key.Enter);
        Assert.True(Vector3.Distance(map.Player.playerInitialTransform!.Transform.Position, map.Player.Transform.Position) < 0.5f, "Back home took the player home");
        keys.Tap(Key.Escape);
        Assert.Null(keys.Focused);
        // Escape was used up by leaving the focus and must not open the settings as well.
        Assert.False(map.World.FindComponent<SettingsManager>()!.IsOpen);

        keys.Tap(Key.PadLeft);
        Assert.Equal("+$500  (video)", keys.Focused);
        keys.Tap(Key.PadSelect);
        Assert.Null(keys.Focused);
    }

    [Fact]
    public void A_panel_opened_from_the_hud_gives_the_focus_back_to_its_button_when_it_closes()
    {
        keys.Tap(Key.Tab);
        keys.FocusOn("Items", Key.Down);
        keys.Tap(Key.Enter);
        map.Host.StepFrame();
        Assert.True(map.World.Time.IsStill);
        // The open panel stops the game and takes the focus to one of its own buttons.
        Assert.Equal("Wooden Sword", keys.Focused);

        keys.Tap(Key.PadB);
        map.Host.StepFrame();

        Assert.Equal("Items", keys.Focused);
        Assert.False(map.World.Time.IsStill);
    }

    public void Dispose() => map.Dispose();

    /// <summary>
    /// In the order of the prompts list; index 0 is BUY, as the changed Buy key shows there.
    /// </summary>
    private List<KeyGlyph> Glyphs() => [.. Prompts.prompts.Select(prompt => prompt.glyph!)];

    /// <summary>The lane brainrot the player stands at, its BUY prompt up.</summary>
    private Brainrot OfferPurchase(string name)
    {
        var brainrot = map.Named(name);
        // Shown by hand, since the lane may have left this brainrot hidden.
        brainrot.SceneObject.SetActive(true);
        map.Player.currentBrainrot = brainrot.SceneObject;
        PriceManager.instance!.brainrotPrice = brainrot.priceValue;
        // Sets up by hand what walking up to the brainrot would offer; current brainrot and price
        // must be in place before BUY is pressed.
        Hud.buyBrainrot!.SetActive(true);
        map.Host.StepFrame();
        return brainrot;
    }
}
