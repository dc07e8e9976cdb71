/*
 * Checks that rewards tied to a video are given after it was watched long enough and closed: free
 * cash, an opponent's house and a paid house lock. The ads come from a started AdsFixture, and the
 * HUD is a bare UIManager without its prefab. Each test asks for a reward, steps a frame so that
 * the video is showing, lets time pass, closes it and waits before reading the result.
 */
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.AdsScripts;
using Lock = Game.Scripts.Lock;

namespace Game.Tests.Scripts;

public sealed class HudRewardTests : IDisposable
{
    private readonly AdsFixture ads = new AdsFixture().Started();
    private readonly UIManager hud;

    public HudRewardTests()
    {
        hud = ads.World.CreateObject("HUD").AddComponent<UIManager>();
        ads.StepFrame();
    }

    [Theory]
    [InlineData(true, 500L)]
    [InlineData(false, 0L)]
    public void Free_cash_adds_500_once_per_video_watched_to_its_end(bool watchedToEnd, long gained)
    {
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 1_000);

        hud.FreeCash();
        ads.StepFrame();
        // A tenth of a second over the required watch time earns the reward; one second in all
        // closes the video early and must pay nothing.
        ads.StepSeconds(watchedToEnd ? ads.Settings.RewardedWatchSeconds + 0.1 : 1);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepSeconds(1);

        Assert.Equal(1_000 + gained, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
    }

    [Fact]
    public void A_watched_video_unlocks_the_opponents_house_the_player_stands_at()
    {
        var player = ads.World.CreateObject("Player").AddComponent<Player>();
        var gate = ads.World.CreateObject("Gate").AddComponent<AIHouse>();
        gate.basedLock = ads.World.CreateObject("Padlock");
        // The HUD takes no house as an argument: it unlocks the one the player currently refers
        // to.
        player.aiHouse = gate;

        hud.UnlockHouse();
        ads.StepFrame();
        // Asking for the video must not open the gate yet; it goes after the reward.
        Assert.True(gate.SceneObject.ActiveSelf);
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds + 0.1);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepSeconds(0.5);

        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.False(gate.basedLock.ActiveSelf);
    }

    [Fact]
    public void A_paid_lock_engages_only_when_its_video_was_watched_to_the_end()
    {
        var house = ads.World.CreateObject("House").AddComponent<MyHouse>();
        house.myHouseLock = ads.World.CreateObject("Barrier");
        house.myHouseLock.SetActive(false);
        var pad = ads.World.CreateObject("PaidLock").AddComponent<Lock>();
        pad.duration = 30;
        ads.StepFrame();

        pad.LockHouse();
        ads.StepFrame();
        ads.Mediation.CurrentFullScreenAd!.Close();
        // The first video was closed at once, so nothing may lock. The wait also covers the load
        // time of the next ad, which the second attempt needs.
        ads.StepSeconds(ads.Settings.LoadLatencySeconds + 0.2);
        Assert.False(house.myHouseLock.ActiveSelf);

        pad.LockHouse();
        ads.StepFrame();
        ads.StepSeconds(ads.Settings.RewardedWatchSeconds + 0.1);
        ads.Mediation.CurrentFullScreenAd!.Close();
        ads.StepSeconds(0.5);
        Assert.True(house.myHouseLock.ActiveSelf);
    }

    public void Dispose() => ads.Dispose();
}
