/*
 * Covers loading from request to answer: the latency, requests made too early or twice, the error
 * codes and the random fill. A load moves forward only through the rig's Step, and its outcome
 * shows both in IsReady and in a Loaded or LoadFailed event. Failures of the service arrive as
 * events, whereas calls made in the wrong order throw.
 */
using Platform.Services.Ads.Mediation;

namespace Platform.Services.Tests.Ads;

public class MediationLoadTests
{
    [Fact]
    public void A_load_is_ready_after_its_latency_and_reported_once()
    {
        var rig = new MediationRig().Started();
        rig.Record(rig.Sdk.Rewarded);

        rig.Sdk.Rewarded.Load(MediationRig.RewardedUnit);
        rig.Step(0.9);
        // A request for a unit already loading is absorbed: the first one still finishes at 0.9 +
        // 0.1 = 1 s.
        rig.Sdk.Rewarded.Load(MediationRig.RewardedUnit);
        Assert.False(rig.Sdk.Rewarded.IsReady(MediationRig.RewardedUnit));

        rig.Step(0.1);
        // Extra time in which a second Loaded from the repeated request would show up.
        rig.Step(5);

        Assert.True(rig.Sdk.Rewarded.IsReady(MediationRig.RewardedUnit));
        Assert.Equal(["Loaded"], rig.Events);
    }

    [Fact]
    public void Loads_asked_for_while_starting_wait_for_the_service()
    {
        var rig = new MediationRig();
        rig.Sdk.Initialize();
        rig.Sdk.Interstitials.Load(MediationRig.InterstitialUnit);

        // Enough time for a load by itself, but the latency starts to count only when
        // initialisation is over, so the ad needs both delays.
        rig.Step(rig.Settings.LoadLatencySeconds);
        Assert.False(rig.Sdk.Interstitials.IsReady(MediationRig.InterstitialUnit));

        rig.Step(rig.Settings.InitializationSeconds);
        Assert.True(rig.Sdk.Interstitials.IsReady(MediationRig.InterstitialUnit));
    }

    /// <summary>
    /// Offline and forced errors win over a fill rate of 1. The expected code is text because an
    /// enum value without a name prints as its number, as 42 does.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, null, "NoFill")]
    [InlineData(1.0, true, null, "NoNetwork")]
    [InlineData(1.0, false, MediationErrorCode.AdNotReady, "AdNotReady")]
    [InlineData(1.0, false, (MediationErrorCode)42, "42")]
    public void A_failed_load_reports_its_error_code_and_leaves_nothing_ready(
        double fillRate, bool offline, MediationErrorCode? forced, string codeName)
    {
        var rig = new MediationRig().Started();
        rig.Settings.FillRate = fillRate;
        rig.Settings.Offline = offline;
        rig.Sdk.ForcedLoadError = forced;
        MediationError? failure = null;
        rig.Sdk.Rewarded.LoadFailed += (_, error) => failure = error;

        rig.LoadRewarded();

        Assert.Equal(codeName, failure?.Code.ToString());
        Assert.False(rig.Sdk.Rewarded.IsReady(MediationRig.RewardedUnit));

        // With the causes removed the same unit loads again, so a failure must leave no lasting
        // state behind.
        rig.Settings.FillRate = 1;
        rig.Settings.Offline = false;
        rig.Sdk.ForcedLoadError = null;
        rig.LoadRewarded();
        Assert.True(rig.Sdk.Rewarded.IsReady(MediationRig.RewardedUnit));
    }

    [Fact]
    public void The_fill_rate_draws_from_the_injected_random()
    {
        static List<bool> Outcomes(int seed)
        {
            var rig = new MediationRig(seed).Started();
            rig.Settings.FillRate = 0.5;
            var outcomes = new List<bool>();
            rig.Sdk.Rewarded.Loaded += (_, _) => outcomes.Add(true);
            rig.Sdk.Rewarded.LoadFailed += (_, _) => outcomes.Add(false);
            for (var i = 0; i < 20; i++)
            {
                rig.LoadRewarded();
                if (rig.Sdk.Rewarded.IsReady(MediationRig.RewardedUnit))
                {
                    // Showing and closing uses up the ready ad, so the next pass makes a new load
                    // and a new draw; the count of 20 outcomes depends on it.
                    rig.Sdk.Rewarded.Show(MediationRig.RewardedUnit);
                    rig.Sdk.CurrentFullScreenAd!.Close();
                }
            }

            return outcomes;
        }

        var first = Outcomes(seed: 7);

        Assert.Equal(first, Outcomes(seed: 7));
        Assert.Equal(20, first.Count);
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void Asking_for_ads_before_initialising_is_a_programming_error()
    {
        var rig = new MediationRig();

        Assert.Throws<InvalidOperationException>(() => rig.Sdk.Rewarded.Load(MediationRig.RewardedUnit));
        // Built directly because the rig's constructor sets a key, and the case here is
        // initialising without one.
        Assert.Throws<InvalidOperationException>(() => new MediationSdk(rig.Queue, rig.Settings, new Random(1)).Initialize());
    }
}
