/*
 * Plays six player actions on a real map and checks the burst, floating text and sound that each
 * one leaves behind. Prepare does the slow setup and returns the action as a delegate with what it
 * must show; the test settles the map, runs the delegate and compares. Two further tests follow a
 * collected pile to the wallet label and measure allocation while effects fly. Settle must come
 * between setup and action, because buying or stealing during setup plays effects of its own.
 */
using System.Numerics;
using Game.Prefabs;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Audio;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using TestSupport;

namespace Game.Tests.Scenes;

/// <summary>
/// What the player sees and hears of its actions on the real map: each its own burst, its own
/// floating text and its own sound, once; a collected pile rising from its brainrot as "+$N" and
/// landing in the wallet. The sounds are read from the audio model, as the window would play them.
/// </summary>
public sealed class ActionEffectsTests : IDisposable
{
    /// <summary>
    /// Serves as a filter: other clips played through the same audio source are ignored by the
    /// checks.
    /// </summary>
    private static readonly AudioClip[] ActionClips = [ActionSounds.Coin, ActionSounds.Sell, ActionSounds.Theft, ActionSounds.TakeBack, ActionSounds.Unlock, GeneratedClips.Positive];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each action starts on its
    /// own map.
    /// </summary>
    private readonly MapStory map = new();

    /// <summary>
    /// Each name selects a case in Prepare, where "unlock" is the default; a new action needs its
    /// own case or it would run as an unlock.
    /// </summary>
    public static TheoryData<string> Actions => ["collect", "buy", "sell", "theft", "take back", "unlock"];

    private static UIManager Hud => UIManager.instance!;

    private static ActionEffects Effects => Hud.effects!;

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_plays_its_own_effect_and_sound_once(string action)
    {
        var (act, sound, text, material) = Prepare(action);
        Settle();
        // Read before acting, because the collect text is built from the pile that the action is
        // about to empty.
        var expected = text();
        act();
        map.Host.StepFrame();

        Assert.Equal([sound], ActionSoundsPlayed());
        Assert.Equal([expected], TextsUp());
        // The two emitters are added together because the material alone tells the bursts apart,
        // whichever emitter throws them.
        Assert.True(Effects.sparks!.Flying(material) + Effects.coins!.Flying(material) > 0, $"the {action} burst flies");
        Settle();
        Assert.Empty(ActionSoundsPlayed());
        Assert.Empty(TextsUp());
        Assert.Equal(0, Effects.sparks.Flying(material) + Effects.coins.Flying(material));
    }

    [Fact]
    public void A_collected_pile_rises_from_its_brainrot_as_its_amount_and_lands_in_the_wallet()
    {
        var brainrot = map.BuyAndWaitUntilHome("Toasty Tim");
        map.StepUntil(() => brainrot.generatedMoney >= 20, TimeSpan.FromSeconds(10));
        Settle();
        // Read after settling, since the pile goes on growing while those seconds pass.
        var pile = brainrot.generatedMoney;
        var wallet = RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);

        map.StandAt(brainrot.Transform.Position);
        Assert.Equal(wallet + pile, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        var text = Assert.Single(Effects.texts!.texts, up => up.SceneObject.ActiveSelf);
        Assert.Equal("+$" + pile, text.Text);
        var view = CameraView.Through(Camera.Main(map.World)!, 1280, 720);
        var overLabels = brainrot.Transform.Position + new Vector3(0f, ActionEffects.TextHeight, 0f);
        Assert.InRange(Vector2.Distance(Centre(text), view.ToScreen(overLabels, view.Depth(overLabels))), 0f, 30f);

        var last = Centre(text);
        for (var frame = 0; text.SceneObject.ActiveSelf; frame++)
        {
            Assert.True(frame < 120, "the amount is still flying after two seconds");
            // Taken before the step, so that when the text switches off, the last position at
            // which it was still showing remains.
            last = Centre(text);
            map.Host.StepFrame();
        }

        var walletText = Hud.SceneObject.FindChild("WalletText")!.GetComponent<UiText>()!.Bounds;
        Assert.True(walletText.Contains(last.X, last.Y), $"it lands in the wallet at {walletText}, not at {last}");
        Assert.Equal("+ $" + pile, Hud.coinAttraction!.GetComponentInChildren<UiText>()!.Text);
        Assert.True(Hud.coinAttraction.ActiveSelf);
    }

    [Fact]
    public void A_frame_with_an_amount_flying_and_its_coins_up_allocates_nothing()
    {
        var brainrot = map.BuyAndWaitUntilHome("Toasty Tim");
        map.StepUntil(() => brainrot.generatedMoney >= 4, TimeSpan.FromSeconds(10));
        Settle();
        map.StandAt(brainrot.Transform.Position);
        // Called directly, so a second set of effects joins the collected amount without a sale
        // through the HUD.
        Effects.Sold(brainrot.Transform.Position, 600);

        Assert.Equal(0, AllocationMeter.LeastBytes(() => map.Host.StepFrames(4)));
        // Guards the measurement: zero bytes would prove nothing if the effects had already ended.
        Assert.True(Effects.texts!.Up > 0 && Effects.coins!.Flying(Effects.coinMaterial!) > 0, "still flying when measured");
    }

    public void Dispose() => map.Dispose();

    /// <summary>The map made ready for the action: what it does, and the sound, the text (as it will read then) and the burst's material it must show.</summary>
    private (Action Act, AudioClip Sound, Func<string> Text, Material Material) Prepare(string action)
    {
        switch (action)
        {
            case "collect":
                var earning = map.BuyAndWaitUntilHome("Toasty Tim");
                return (() => map.StandAt(earning.Transform.Position), ActionSounds.Coin, () => "+$" + earning.generatedMoney, Effects.coinMaterial!);
            case "buy":
                // Refills the wallet so that the $600 price can be paid.
                RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, MapStory.StartingWallet);
                return (() => map.Buy("Toasty Tim"), GeneratedClips.Positive, () => "-$600", Effects.boughtMaterial!);
            case "sell":
                var sold = map.BuyAndWaitUntilHome("Toasty Tim");
                return (() => Sell(sold), ActionSounds.Sell, () => "+$600", Effects.soldMaterial!);
            case "theft":
                var target = map.BuyAndWaitUntilHome("Toasty Tim");
                return (() => map.WaitUntilStolen(target), ActionSounds.Theft, () => ActionEffects.StolenWord, Effects.stolenMaterial!);
            case "take back":
                // The theft belongs to the setup, so its own word and sound are gone before the
                // thief is beaten.
                var thief = map.WaitUntilStolen(map.BuyAndWaitUntilHome("Toasty Tim"));
                return (() => map.Beat(thief), ActionSounds.TakeBack, () => ActionEffects.TakenBackWord, Effects.takenBackMaterial!);
            default:
                map.Player.aiHouse = map.World.FindComponents<Game.Scripts.Opponents.AIHouse>()[0];
                return (Hud.UnlockNow, ActionSounds.Unlock, () => ActionEffects.UnlockedWord, Effects.unlockedMaterial!);
        }
    }

    private void Sell(Brainrot brainrot)
    {
        map.Player.currentBrainrot = brainrot.SceneObject;
        Hud.SellBrainrot();
    }

    /// <summary>Long enough for every text and piece to be gone; what was played meanwhile is left behind.</summary>
    private void Settle()
    {
        // Time has to pass first and the sounds be drained second, or those played during the wait
        // would count towards the next action.
        map.Host.StepSeconds(FloatingTexts.WordSeconds + 0.2);
        ActionSoundsPlayed();
    }

    /// <summary>The action sounds played since the last call.</summary>
    private static List<AudioClip> ActionSoundsPlayed()
    {
        var played = new List<AudioSource.OneShot>();
        AudioManager.instance!.clickAudioSource!.TakeOneShots(played);
        // Repeats are kept, so a clip played twice gives two entries and fails the comparison with
        // a single sound.
        return [.. played.Select(shot => shot.Clip).Where(ActionClips.Contains)];
    }

    /// <summary>
    /// The list also holds texts that are switched off, so only active ones count.
    /// </summary>
    private static List<string> TextsUp() => [.. Effects.texts!.texts.Where(text => text.SceneObject.ActiveSelf).Select(text => text.Text)];

    /// <summary>
    /// Bounds start at a corner: X 100 with width 40 gives a centre at 120.
    /// </summary>
    private static Vector2 Centre(UiText text) => new(text.Bounds.X + (text.Bounds.Width / 2f), text.Bounds.Y + (text.Bounds.Height / 2f));
}
