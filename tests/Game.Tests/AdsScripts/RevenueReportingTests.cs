/*
 * Checks that ad impressions from the mediation and from the second network reach the analytics
 * and attribution files with the right unit, format, amount and currency, and that repeated banner
 * reports are dropped. Tests either let the fixture show and close ads or call the controller's
 * revenue handlers directly. They then read the records back through the rig. The first read
 * closes the services, so each test makes all its impressions before it.
 */
using Game.AdsScripts;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Game.Tests.AdsScripts;

public sealed class RevenueReportingTests : IDisposable
{
    private readonly AdsFixture ads = new();
    /// <summary>
    /// Installed without remote parameters, so the multiplier changes only where a test sets it.
    /// </summary>
    private readonly ReportingRig reporting;

    public RevenueReportingTests()
    {
        reporting = new ReportingRig(ads.World);

        // No app-open ad at start: each test counts only the impressions it makes.
        Ads_Manager.firstOpen = false;
    }

    [Fact]
    public void A_mediation_impression_is_reported_times_the_multiplier_to_analytics_and_attribution()
    {
        // Set before the start, so that ads loaded during it already carry this revenue.
        ads.Settings.ImpressionRevenue = 0.002;
        ads.Started(controller => controller.diruvizo_revenue_multiplier = 3);

        ads.Close(ClosedAd.Interstitial);

        var impression = Assert.Single(reporting.Events(), e => e.Name == "ad_impression");
        // Name and position both count, as ReportingRig reads the value from the fifth place. The
        // amount is 0.002 times the multiplier 3, which gives 0.006.
        Assert.Equal(
            ["ad_platform=AppLovin", "ad_source=" + ads.Settings.AdSourceName, "ad_unit_name=" + ads.Controller.LovinInterstitial, "ad_format=Interstitial", "value=0.006", "currency=USD"],
            impression.Parameters);
        var report = Assert.Single(reporting.RevenueReports());
        // Mediation reports carry code 3, those of the second network code 1.
        Assert.Equal((ads.Settings.AdSourceName, 3L, 0.006, "USD"), (report.Network, report.Code, report.Revenue, report.Currency));
        Assert.Equal(["ad_unit=" + ads.Controller.LovinInterstitial, "ad_type=Interstitial"], report.Parameters);
        // The log line shows the revenue before the multiplier: 0.002, not 0.006. It is logged at
        // error level.
        Assert.Contains("Format:Interstitial Netwok:" + ads.Settings.AdSourceName + " rev:0.002", ads.Log.Messages(Platform.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_second_network_impression_reports_its_currency_to_analytics_and_dollars_to_attribution()
    {
        (ads.Settings.ImpressionRevenue, ads.Settings.CurrencyCode) = (0.0015, "EUR");
        ads.Started();

        ads.Close(ClosedAd.NetworkInterstitial);

        var unit = ads.Controller.ADMOB_ID.ADMOB_INTERTITIAL_AD_ID;
        var impression = Assert.Single(reporting.Events(), e => e.Name == "ad_impression");
        // Analytics keeps the network's own currency, here EUR.
        Assert.Equal(
            ["ad_platform=AdMob", "ad_source=" + ads.Settings.AdSourceName, "ad_unit_name=" + unit, "ad_format=Interstitial", "value=0.0015", "currency=EUR"],
            impression.Parameters);
        var report = Assert.Single(reporting.RevenueReports());
        // Attribution gets the same 0.0015 labelled USD; the amount is not converted.
        Assert.Equal((ads.Settings.AdSourceName, 1L, 0.0015, "USD"), (report.Network, report.Code, report.Revenue, report.Currency));
        Assert.Equal(["ad_unit=" + unit, "ad_type=Interstitial"], report.Parameters);
        // The network states its value in millionths: 0.0015 times 1,000,000 is 1500.
        Assert.Contains("Interstitial ad received a paid event. (currency: EUR, value: 1500", ads.AdLines);
    }

    /// <summary>The service hands every banner report to both banner handlers, as here.</summary>
    [Theory]
    [InlineData(true, 0.0, 1)]
    [InlineData(true, 0.2, 1)]
    [InlineData(false, 0.05, 1)]
    [InlineData(false, 0.2, 2)]
    public void Banner_reports_count_once_unless_they_differ_and_come_a_tenth_of_a_second_apart(bool sameReport, double secondsApart, int reported)
    {
        // Each row makes four handler calls, two per report. Equal reports count once even 0.2
        // seconds apart, and different ones 0.05 seconds apart also count once, because the second
        // comes too soon. Only different reports 0.2 seconds apart give 2.
        ads.Started();
        ads.Log.Clear();
        ReportBanner(new MediationAdInfo("banner-a", AdFormat.Banner, "Net", 0.001));
        ads.StepSeconds(secondsApart);
        // The repeat is a new object with the same contents, so being the same object is not what
        // marks it as a repeat.
        ReportBanner(sameReport ? new MediationAdInfo("banner-a", AdFormat.Banner, "Net", 0.001) : new MediationAdInfo("banner-b", AdFormat.Banner, "Net", 0.003));

        Assert.Equal(reported, reporting.RevenueReports().Count);
        Assert.Equal(reported, reporting.EventNames().Count(name => name == "ad_impression"));
        // Unlike the interstitial's, a banner's revenue leaves no line at error level.
        Assert.Empty(ads.Log.Messages(Platform.Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// At start banner 2's first ad arrives a frame after banner 1's and falls inside its tenth of a
    /// second; from then on each banner refreshes on its own timing, and every refresh is reported.
    /// </summary>
    [Fact]
    public void Both_banners_impressions_are_reported_at_every_refresh()
    {
        const int refreshes = 3;
        ads.Load(controller => controller.isShowBanner = true);
        // Two seconds for the start, three full refresh periods and five seconds to spare for the
        // last reports.
        ads.StepSeconds(2 + refreshes * ads.Settings.BannerRefreshSeconds + 5);

        // The third parameter is the ad unit's name; cutting off its key leaves the unit to count
        // by.
        var reportedUnits = reporting.Events()
            .Where(e => e.Name == "ad_impression" && e.Parameters.Contains("ad_format=Banner"))
            .Select(e => e.Parameters[2]["ad_unit_name=".Length..]);
        // Banner 1 has its first ad and three refreshes, so 4 reports; banner 2 loses its first
        // and has 3. The counts are sorted by unit name, so the expected list must keep that order
        // too.
        Assert.Equal(
            [(ads.Controller.LovinBanner, refreshes + 1), (ads.Controller.LovinBanner2, refreshes)],
            reportedUnits.CountBy(unit => unit).Select(count => (count.Key, count.Value)).Order());
    }

    [Fact]
    public void Medium_rectangle_interstitial_app_open_and_rewarded_reports_all_count_however_close()
    {
        ads.Started();
        // The two banner handlers are left out, since they are the ones that drop repeats.
        var handlers = new Action<string, MediationAdInfo>[]
        {
            ads.Controller.OnAdRevenuePaidEventBannerMRec, ads.Controller.OnAdRevenuePaidEvent,
            ads.Controller.OnAdRevenuePaidEventAppOpen, ads.Controller.OnAdRevenuePaidEventRewarded,
        };
        // The same report goes to each of the four handlers twice with no time passing. A banner
        // handler would drop such a repeat, but here 4 times 2 gives 8 reports.
        var info = new MediationAdInfo("unit", AdFormat.Interstitial, "Net", 0.001);
        foreach (var handler in handlers)
        {
            handler("unit", info);
            handler("unit", info);
        }

        Assert.Equal(8, reporting.RevenueReports().Count);
    }

    /// <summary>
    /// Each row leaves out one of the three things a report needs and fills in the other two, so
    /// each check is tested by itself.
    /// </summary>
    public static TheoryData<NetworkAdValue?, NetworkAdapterResponseInfo?, string> IncompleteSecondNetworkData => new()
    {
        { null, new NetworkAdapterResponseInfo("Adapter", "Source"), "unit" },
        { new NetworkAdValue(1500, "USD", NetworkAdValuePrecision.Estimated), null, "unit" },
        { new NetworkAdValue(1500, "USD", NetworkAdValuePrecision.Estimated), new NetworkAdapterResponseInfo("Adapter", "Source"), "" },
    };

    [Theory]
    [MemberData(nameof(IncompleteSecondNetworkData))]
    public void Second_network_revenue_without_its_value_adapter_or_ad_unit_is_not_reported(NetworkAdValue? value, NetworkAdapterResponseInfo? adapter, string adUnitId)
    {
        ads.Started();

        ads.Controller.OnAdmobAdRevenuePaidEvent(value, adapter, adUnitId, "Banner");

        // The whole list is compared, so the refusal must be the only ad line after the start.
        Assert.Equal(["AdValue or AdapterResponseInfo is null"], ads.AdLines);
        Assert.Empty(reporting.RevenueReports());
        Assert.Empty(reporting.Events());
    }

    [Fact]
    public void The_second_networks_banner_impression_is_reported_as_a_banner()
    {
        // The first flag chooses the second network's banner, and the second has banners shown at
        // all.
        ads.Load(controller => (controller.isAdmobBanner, controller.isShowBanner) = (true, true));

        ads.StepSeconds(3);

        Assert.Contains("Banner ad received a paid event. (currency: USD, value: 500", ads.AdLines);
        // Selecting code 1 leaves aside any mediation reports made in the same seconds.
        var report = Assert.Single(reporting.RevenueReports(), r => r.Code == 1);
        Assert.Equal(["ad_unit=" + ads.Controller.ADMOB_ID.ADMOB_BANNER_AD_ID, "ad_type=Banner"], report.Parameters);
    }

    public void Dispose()
    {
        // Closes the services and deletes their files before the world they were installed in is
        // disposed.
        reporting.Dispose();
        ads.Dispose();
    }

    /// <summary>
    /// Both calls happen at the same game time with the same report, so one call of this helper
    /// adds at most one record.
    /// </summary>
    private void ReportBanner(MediationAdInfo info)
    {
        ads.Controller.OnAdRevenuePaidEventBanner1(info.AdUnitId, info);
        ads.Controller.OnAdRevenuePaidEventBanner2(info.AdUnitId, info);
    }
}
