using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Data;

/// <summary>How one brainrot looks: its coat colour (Ordinary only), its head shape and its hat.</summary>
public sealed record BrainrotLook(Color Coat, PrimitiveShape Head = PrimitiveShape.Sphere, PrimitiveShape? Hat = null, Color? HatColor = null)
{
    public static Color RarityCoat(BrainrotType rarity, Color ordinary) => rarity switch
    {
        BrainrotType.Gold => new Color(1f, 0.78f, 0.15f),
        BrainrotType.Diamond => new Color(0.7f, 0.93f, 1f),
        BrainrotType.Rainbow => Color.FromHue(0f, 0.75f),
        _ => ordinary,
    };
}
