/*
 * Checks that initialisation reports once, after its full delay, and that being offline turns the
 * report into a failure while the service still counts as initialised.
 */
using Platform.Services.Ads.Mediation;

namespace Platform.Services.Tests.Ads;

public class MediationInitializationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Initialisation_finishes_after_its_delay_and_reports_consent_and_the_network(bool offline)
    {
        var rig = new MediationRig();
        rig.Settings.Offline = offline;
        rig.Sdk.SetUserConsent(true);
        var reports = new List<MediationInitialization>();
        rig.Sdk.Initialized += reports.Add;

        rig.Sdk.Initialize();
        // The second call neither restarts the delay nor adds a report, as the single report after
        // two half delays shows.
        rig.Sdk.Initialize();
        rig.Step(rig.Settings.InitializationSeconds / 2);
        Assert.Empty(reports);

        rig.Step(rig.Settings.InitializationSeconds / 2);

        var report = Assert.Single(reports);
        Assert.True(rig.Sdk.IsInitialized);
        Assert.True(report.HasUserConsent);
        Assert.Equal(!offline, report.Succeeded);
        Assert.Equal(offline ? MediationErrorCode.NoNetwork : null, report.Error?.Code);
    }
}
