using Platform.Engine.Core;

namespace Game.AdsScripts;

/// <summary>
/// The analytics handler, as far as the ad controller needs it: it registers itself and takes
/// design events. The analytics service is not wired in yet, so every event is dropped, as it is
/// while that service is not ready.
/// </summary>
public sealed class Orla_FirebaseHandler : Component
{
    /// <summary>The handler created last.</summary>
    public static Orla_FirebaseHandler? Instance;

    /// <summary>An analytics event without parameters, named <paramref name="world"/>.</summary>
    public void DesignEvent(string world)
    {
        ArgumentException.ThrowIfNullOrEmpty(world);
    }

    protected override void OnCreated() => Instance = this;
}
