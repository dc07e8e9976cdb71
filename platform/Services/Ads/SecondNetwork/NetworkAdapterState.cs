/*
 * Tells whether an adapter started; offline, every adapter is reported NotReady.
 */
namespace Platform.Services.Ads.SecondNetwork;

public enum NetworkAdapterState
{
    NotReady,
    Ready,
}
