namespace Platform.Input.Ads;

/// <summary>The buttons of a full-screen test ad.</summary>
public enum AdButton
{
    None,
    Close,
    LearnMore,
}
