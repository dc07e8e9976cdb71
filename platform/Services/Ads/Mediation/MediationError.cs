/*
 * Carries a failed load's or display's code and message to event handlers, compared by value.
 */
namespace Platform.Services.Ads.Mediation;

public sealed record MediationError(MediationErrorCode Code, string Message);
