namespace Platform.Services.Ads;

/// <summary>An ad view's size in density-independent points; hosts scale it to pixels.</summary>
public readonly record struct AdSize(double Width, double Height)
{
    public static AdSize StandardBanner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);

    public static AdSize Leaderboard { get; } = new(728, 90);

    /// <summary>A banner that takes the given width and grows with it, between banner and leaderboard height.</summary>
    public static AdSize Adaptive(double width) =>
        new(width, Math.Clamp(Math.Round(width / 6.4), StandardBanner.Height, Leaderboard.Height));
}
