namespace Platform.Services.Ads.Mediation;

/// <summary>The mediation stand-in's error codes; a code without a name here shows as its number.</summary>
public enum MediationErrorCode
{
    NoFill = 1,
    NoNetwork = 2,
    AdNotReady = 3,
    AlreadyShowing = 4,
}
