/*
 * Grades how exact an impression's reported earnings are; NetworkBackend reports Estimated.
 */
namespace Platform.Services.Ads.SecondNetwork;

public enum NetworkAdValuePrecision
{
    Unknown,
    Estimated,
    Precise,
}
