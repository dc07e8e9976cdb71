/*
 * Numbers the load and show failures; zero names none of them.
 */
namespace Platform.Services.Ads.SecondNetwork;

public enum NetworkErrorCode
{
    NoFill = 1,
    NetworkError = 2,
    AdNotReady = 3,
    AlreadyShowing = 4,
}
