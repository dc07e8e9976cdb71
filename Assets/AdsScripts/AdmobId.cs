namespace Game.AdsScripts;

/// <summary>
/// The second network's identifiers, filled from the ad settings file. A plain class rather than
/// a record, so that printing it never writes an identifier.
/// </summary>
public sealed class AdmobId
{
    /// <summary>The application identifier; the controller does not read it.</summary>
    public string ADMOB_APP_ID = "";

    public string ADMOB_BANNER_AD_ID = "";

    public string ADMOB_INTERTITIAL_AD_ID = "";

    public string ADMOB_AppOpen_AD_ID = "";
}
