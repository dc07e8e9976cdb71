namespace Platform.Services.Ads.Mediation;

/// <summary>What the mediation service reports when it has finished starting; it reports even when it could not reach the network.</summary>
public sealed record MediationInitialization(bool Succeeded, MediationError? Error, bool HasUserConsent);
