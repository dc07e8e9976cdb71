namespace Platform.Services.Ads.SecondNetwork;

/// <summary>The second network's banner positions, with its own codes.</summary>
public enum NetworkAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
