namespace Platform.Services.Ads;

/// <summary>How a shown full-screen ad ends when nobody is there to close it.</summary>
public enum FullScreenAdCompletion
{
    /// <summary>The ad stays until the host or a test calls <see cref="FullScreenAd.Close"/>.</summary>
    Manual,

    /// <summary>The ad closes by itself once it has been watched to its end.</summary>
    WatchToEnd,

    /// <summary>
    /// The ad closes as soon as it may: a rewarded ad on the first tick after it appears,
    /// before its countdown has run, the others once their close delay has passed.
    /// </summary>
    CloseEarly,
}
