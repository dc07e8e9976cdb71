namespace Platform.Services.Ads.SecondNetwork;

/// <summary>A banner size of the second network; a full-width size takes the screen's width when the view is created.</summary>
public readonly record struct NetworkBannerSize(AdSize Size, bool FullWidth)
{
    public static NetworkBannerSize Standard { get; } = new(AdSize.StandardBanner, false);

    public static NetworkBannerSize Smart { get; } = new(AdSize.StandardBanner, true);

    public static NetworkBannerSize Leaderboard { get; } = new(AdSize.Leaderboard, false);

    /// <summary>An anchored adaptive banner as wide as the screen in its current orientation; its height follows that width.</summary>
    public static NetworkBannerSize FullWidthAnchoredAdaptive { get; } = new(AdSize.Adaptive(AdSize.StandardBanner.Width), true) { HeightFollowsWidth = true };

    private bool HeightFollowsWidth { get; init; }

    internal AdSize Resolve(double screenWidth)
    {
        if (!FullWidth)
        {
            return Size;
        }

        return HeightFollowsWidth ? AdSize.Adaptive(screenWidth) : Size with { Width = screenWidth };
    }
}
