namespace Platform.Services.Ads;

/// <summary>Where on the screen an ad view sits; also the mediation stand-in's view positions.</summary>
public enum ScreenAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
