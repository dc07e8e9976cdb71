using System.Globalization;
using Platform.Services.Ads;

namespace Platform.Input.Ads;

/// <summary>
/// The texts of the test ads. Each distinct text is made once and then handed out again, so the
/// texts drawn every frame allocate nothing and keep their cached layouts.
/// </summary>
public sealed class AdCaptions
{
    public const string Marking = "TEST AD";
    public const string Disclaimer = "A stand-in ad: nothing real is shown, bought or paid.";
    public const string Watermark = "TEST VIDEO";
    public const string Close = "Close";
    public const string CloseWithoutReward = "Close (no reward)";
    public const string LearnMore = "Learn more";
    public const string RewardEarned = "Reward earned";
    public const string Closable = "You can close this ad now";
    public const string BannerTag = "TEST";

    // A countdown at 4.0000001 s left (sixty 1/60 s frames) still reads 4.
    private const double CountdownTolerance = 1e-6;

    private readonly Dictionary<(AdFormat, string), string> titles = [];
    private readonly Dictionary<(AdFormat, AdSize), string> bannerLabels = [];
    private readonly List<string> rewardCountdown = [];
    private readonly List<string> closeCountdown = [];

    /// <summary>A rewarded video can be closed at once, but before its end it pays nothing, and says so.</summary>
    public static string CloseCaption(FullScreenAd ad) => ad.Format == AdFormat.Rewarded && !ad.IsWatched ? CloseWithoutReward : Close;

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.Interstitial => "Interstitial",
        AdFormat.AppOpen => "App-open",
        AdFormat.Banner => "Test banner",
        AdFormat.MediumRectangle => "Test medium rectangle",
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Not an ad format."),
    };

    /// <summary>"Rewarded video · mediation network".</summary>
    public string Title(AdFormat format, string role)
    {
        if (!titles.TryGetValue((format, role), out var title))
        {
            title = $"{FormatName(format)} \u00B7 {role}";
            titles[(format, role)] = title;
        }

        return title;
    }

    /// <summary>"Reward in 4 s" then "Reward earned"; for the other formats the wait before they may be closed.</summary>
    public string Countdown(FullScreenAd ad)
    {
        if (ad.IsWatched)
        {
            return ad.Format == AdFormat.Rewarded ? RewardEarned : Closable;
        }

        var seconds = (int)Math.Ceiling(ad.RemainingSeconds - CountdownTolerance);
        return ad.Format == AdFormat.Rewarded
            ? Counted(rewardCountdown, seconds, "Reward in {0} s")
            : Counted(closeCountdown, seconds, "You can close this ad in {0} s");
    }

    /// <summary>"Test banner  320 × 50", "Test medium rectangle" and its size on a second line.</summary>
    public string BannerLabel(AdFormat format, AdSize size)
    {
        if (!bannerLabels.TryGetValue((format, size), out var label))
        {
            var separator = format == AdFormat.MediumRectangle ? "\n" : "  ";
            label = string.Create(CultureInfo.InvariantCulture, $"{FormatName(format)}{separator}{size.Width:0} \u00D7 {size.Height:0}");
            bannerLabels[(format, size)] = label;
        }

        return label;
    }

    private static string Counted(List<string> made, int seconds, string pattern)
    {
        while (made.Count <= seconds)
        {
            made.Add(string.Format(CultureInfo.InvariantCulture, pattern, made.Count));
        }

        return made[seconds];
    }
}
