using System.Globalization;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Game.AdsScripts;

/// <summary>
/// Revenue reporting: every paid impression of both services goes to analytics and attribution,
/// scaled by <see cref="diruvizo_revenue_multiplier"/>. The mediation service hands every banner
/// report to both banner handlers, so those two share one de-duplication: a report repeating the
/// last banner report's unit and amount, or coming within 0.1 s of game time after the last one
/// reported, is dropped.
/// </summary>
public sealed partial class Ads_Manager
{
    private const double BannerReportPause = 0.1;
    private const string PaidEventFormat = "{0} (currency: {1}, value: {2}";

    public bool showEventBanner = true;

    /// <summary>The revenue of the last banner report seen, reported or not.</summary>
    public double rev;

    /// <summary>The ad unit of the last banner report seen, reported or not.</summary>
    public string id = "";

    private AdRevenueReporter? revenueReporter;

    public void OnAdRevenuePaidEventBanner1(string adUnitId, MediationAdInfo info) =>
        ReportBannerRevenue(info, nameof(EnableBannerOneEventAgain));

    public void OnAdRevenuePaidEventBanner2(string adUnitId, MediationAdInfo info) =>
        ReportBannerRevenue(info, nameof(EnableBannerTwoEventAgain));

    public void EnableBannerOneEventAgain() => showEventBanner = true;

    public void EnableBannerTwoEventAgain() => showEventBanner = true;

    public void OnAdRevenuePaidEventBannerMRec(string adUnitId, MediationAdInfo info) => ReportEveryImpression(info);

    public void OnAdRevenuePaidEvent(string adUnitId, MediationAdInfo info) => ReportEveryImpression(info);

    public void OnAdRevenuePaidEventAppOpen(string adUnitId, MediationAdInfo info) => ReportEveryImpression(info);

    public void OnAdRevenuePaidEventRewarded(string adUnitId, MediationAdInfo info) => ReportEveryImpression(info);

    /// <summary>A paid impression of the second network; <paramref name="AdName"/> is its format name ("Banner", "Interstitial", "AppOpen").</summary>
    public void OnAdmobAdRevenuePaidEvent(NetworkAdValue? adValue, NetworkAdapterResponseInfo? adapterInfo, string adUnitId, string AdName)
    {
        if (adValue == null || adapterInfo == null || string.IsNullOrEmpty(adUnitId))
        {
            Log.Info("AdValue or AdapterResponseInfo is null");
            return;
        }

        var value = adValue.ValueMicros / 1_000_000.0 * diruvizo_revenue_multiplier;
        revenueReporter?.Report(AdRevenueReporter.NetworkPlatform, AdRevenueReporter.SecondNetworkCode,
            adapterInfo.AdSourceName, adUnitId, AdName, value, adValue.CurrencyCode);
    }

    /// <summary>The second network's paid handlers: one line, then the report for the ad's load request.</summary>
    private void OnAdmobPaid(string paidEvent, NetworkAdValue value, NetworkResponseInfo? response, string adUnitId, string adName)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, PaidEventFormat, paidEvent, value.CurrencyCode, value.ValueMicros));
        OnAdmobAdRevenuePaidEvent(value, response?.LoadedAdapter, adUnitId, adName);
    }

    private void ReportBannerRevenue(MediationAdInfo info, string enableAgain)
    {
        if (info.AdUnitId == id && info.Revenue == rev)
        {
            return;
        }

        (id, rev) = (info.AdUnitId, info.Revenue);
        if (!showEventBanner)
        {
            return;
        }

        showEventBanner = false;
        CallLater(enableAgain, BannerReportPause);
        ReportMediationImpression(info);
    }

    /// <summary>
    /// The line is a record at error level, not a fault, so the terminal leaves it out unless asked. The ad unit is
    /// left out of it: the log never carries ad unit identifiers.
    /// </summary>
    private void ReportEveryImpression(MediationAdInfo info)
    {
        Log.ErrorRecord("Format:" + info.AdFormatName + " Netwok:" + info.NetworkName + " rev:" + info.Revenue.ToString(CultureInfo.InvariantCulture));
        ReportMediationImpression(info);
    }

    private void ReportMediationImpression(MediationAdInfo info) =>
        revenueReporter?.Report(AdRevenueReporter.MediationPlatform, AdRevenueReporter.MediationNetworkCode,
            info.NetworkName, info.AdUnitId, info.AdFormatName, info.Revenue * diruvizo_revenue_multiplier, "USD");
}
