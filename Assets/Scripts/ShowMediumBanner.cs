using Game.AdsScripts;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>Marks a panel that carries the medium rectangle: it is asked for while the panel is open and hidden when it closes.</summary>
public sealed class ShowMediumBanner : Component
{
    protected override void OnEnabled() => Ads_Manager.instance?.ShowMediumBanner();

    protected override void OnDisabled() => Ads_Manager.instance?.HideMediumBanner();
}
