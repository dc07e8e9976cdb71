/*
 * Covers the player's money: the stored balance, its text on the HUD, the log line for each change
 * and the static instance other code reaches it through. The balance lives in the preference store
 * and the text follows it once a frame, so tests write the store, load a scene and step a frame
 * before reading the text. Most use the gameplay scene; the "Rich" scene exists to put two wallets
 * and a dummy reward side by side.
 */
using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Tests.Scripts;

public sealed class PriceManagerTests : IDisposable
{
    /// <summary>
    /// Only the first of the two wallets has a text and a reward of 5, and they differ in name, so
    /// a test can tell which one became the instance.
    /// </summary>
    private readonly Platform.Engine.Hosting.HeadlessHost host = GameHost.Create(moreScenes: scenes =>
        scenes.Register("Rich", world =>
        {
            var text = world.CreateObject("WalletText").AddComponent<UiText>();
            var first = world.CreateObject("first").AddComponent<PriceManager>();
            first.playerTotalCurrency = text;
            first.giveDummyReward = true;
            first.dummyReward = 5;
            world.CreateObject("second").AddComponent<PriceManager>();
        }));

    [Fact]
    public void The_hud_shows_the_stored_wallet_whoever_wrote_it_and_an_unchanged_one_costs_no_new_text()
    {
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1000);
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrame();
        var text = host.World.Find("WalletText")!.GetComponent<UiText>()!;
        Assert.Equal("$ 1,000", text.Text);
        var shown = text.Text;
        host.StepFrame();
        // Same compares references, not characters: a frame with an unchanged balance must keep
        // the very string object and not format an equal one.
        Assert.Same(shown, text.Text);

        // This write goes past the wallet object, so the new text proves that the HUD reads the
        // store itself.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1_500_000);
        host.StepFrame();
        Assert.Equal("$ 1.5 M", text.Text);
    }

    /// <summary>Exact below 10,000, so that the first minutes visibly grow; the wallet rule from there.</summary>
    [Theory]
    [InlineData(0L, "$ 0")]
    [InlineData(844L, "$ 844")]
    [InlineData(4_560L, "$ 4,560")]
    [InlineData(9_999L, "$ 9,999")]
    [InlineData(10_000L, "$ 10k")]
    [InlineData(12_345L, "$ 12.3k")]
    [InlineData(2_500_000_000L, "$ 2.5 Billions")]
    public void The_map_wallet_is_exact_below_ten_thousand(long wallet, string shown)
    {
        // The cases on either side of the limit pin it: 9,999 is written out and 10,000 becomes
        // "10k". Above it one decimal is kept, so 12,345 shows as 12.3k.
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, wallet);
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrame();

        Assert.Equal(shown, host.World.Find("WalletText")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Add_and_replace_each_change_one_line_with_its_reason_a_write_that_changes_nothing_none_and_one_below_zero_is_refused()
    {
        host.World.LoadSceneNow(GameplayScene.Name);
        var wallet = PriceManager.instance!;
        // Loading the scene may log too, and the lists below are compared in full, so the log is
        // emptied first.
        host.Session.Memory.Clear();

        // SetCurrencyAfterBuy replaces the balance, while SetCurrency and AddToWallet add to it.
        // From 0: set to 250; 250 - 300 = -50 is refused; adding 0 and setting 250 again log
        // nothing; 250 + 1,234,600 = 1,234,850.
        wallet.SetCurrencyAfterBuy(250, "set");
        wallet.SetCurrency(-300, "charged");
        wallet.SetCurrency(0, "nothing");
        wallet.SetCurrencyAfterBuy(250, "the same");
        PriceManager.AddToWallet(host.World.Log, 1_234_600, "collected from Toasty Tim");
        Assert.Equal(1_234_850, wallet.GetPlayerCurrency());

        // Adding 1 to the largest long wraps round to the smallest, which is negative, so the rule
        // against going below 0 also stops the overflow.
        wallet.SetCurrencyAfterBuy(long.MaxValue, "set");
        wallet.SetCurrency(1, "one more");
        Assert.Equal(long.MaxValue, wallet.GetPlayerCurrency());

        Assert.Equal(
            [
                "Money +250 (set); now 250",
                "Money +1,234,600 (collected from Toasty Tim); now 1,234,850",
                "Money +9,223,372,036,853,540,957 (set); now 9,223,372,036,854,775,807",
            ],
            host.Session.Memory.Messages(Platform.Engine.Diagnostics.LogLevel.Information).Where(line => line.StartsWith("Money ", StringComparison.Ordinal)));
        Assert.Equal(
            [
                "Refused to set the wallet to -50 (charged): money never goes below 0; it stays at 250.",
                "Refused to set the wallet to -9,223,372,036,854,775,808 (one more): money never goes below 0; it stays at 9,223,372,036,854,775,807.",
            ],
            host.Session.Memory.Messages(Platform.Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void The_first_wallet_created_wins_and_a_dummy_reward_overwrites_at_scene_start()
    {
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 900);
        host.World.LoadSceneNow("Rich");
        // Checked before any frame runs: the instance is registered during loading, while the
        // reward waits for the first frame, so the stored 900 is still there.
        Assert.Equal("first", PriceManager.instance!.Name);
        Assert.Equal(900, PriceManager.instance.GetPlayerCurrency());

        host.StepFrame();
        // The reward replaces the balance and is not added to it: 5, not 905.
        Assert.Equal(5, PriceManager.instance.GetPlayerCurrency());
        Assert.Equal("$ 5", host.World.Find("WalletText")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_reloaded_scene_registers_its_own_wallet()
    {
        host.World.LoadSceneNow(GameplayScene.Name);
        var old = PriceManager.instance;
        // Unlike LoadSceneNow, this load takes effect in the next frame. The static instance
        // outlives a scene, so the new scene's wallet has to take it over from the one that was
        // unloaded.
        host.World.LoadScene(GameplayScene.Name);
        host.StepFrame();

        Assert.True(PriceManager.instance.IsLive());
        Assert.NotSame(old, PriceManager.instance);
    }

    public void Dispose() => host.Dispose();
}
