namespace Platform.Services.Ads.Mediation;

/// <summary>Banners: views that also take a width and extra parameters. They adapt their height to their width unless told otherwise.</summary>
public sealed class MediationBanners : MediationAdViews
{
    /// <summary>The extra parameter that, set to "false", keeps a banner at the standard banner height.</summary>
    public const string AdaptiveParameter = "adaptive_banner";

    private readonly HashSet<string> fixedHeight = new(StringComparer.Ordinal);

    internal MediationBanners(MediationBackend backend)
        : base(backend, AdFormat.Banner, AdSize.Adaptive(AdSize.StandardBanner.Width))
    {
    }

    /// <summary>Parameters other than <see cref="AdaptiveParameter"/> have no effect on test ads.</summary>
    public void SetExtraParameter(string adUnitId, string key, string value)
    {
        var view = ViewOf(adUnitId);
        if (key != AdaptiveParameter)
        {
            return;
        }

        if (value == "false")
        {
            fixedHeight.Add(adUnitId);
        }
        else
        {
            fixedHeight.Remove(adUnitId);
        }

        view.Size = SizeFor(adUnitId, view.Size.Width);
    }

    public void SetWidth(string adUnitId, double width)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        var view = ViewOf(adUnitId);
        view.Size = SizeFor(adUnitId, width);
    }

    private protected override void Created(string adUnitId) => fixedHeight.Remove(adUnitId);

    private AdSize SizeFor(string adUnitId, double width) =>
        fixedHeight.Contains(adUnitId) ? AdSize.StandardBanner with { Width = width } : AdSize.Adaptive(width);
}
