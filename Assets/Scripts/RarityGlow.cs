/*
 * Rewrites the coat's emission, and for Rainbow its colour too, from the unscaled clock, so the
 * shimmer goes on while the time scale is 0; a rarity without a case leaves the coat alone.
 */
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scripts;

/// <summary>Makes a brainrot's coat look its rarity: Gold gleams, Diamond sparkles icy, Rainbow cycles its hue.</summary>
public sealed class RarityGlow : Component
{
    public BrainrotType rarity;

    public Material? coat;

    protected override void OnFrame()
    {
        if (coat == null)
        {
            return;
        }

        var time = (float)Time.UnscaledTime;
        switch (rarity)
        {
            case BrainrotType.Gold:
                // Red swings between 0.15 and 0.45, one cycle in about 2.1 s (2π / 3).
                coat.Emission = new Color(0.35f, 0.25f, 0.02f) with { R = 0.3f + (0.15f * MathF.Sin(time * 3f)) };
                break;
            case BrainrotType.Diamond:
                coat.Emission = new Color(0.1f, 0.22f, 0.3f) with { B = 0.25f + (0.15f * MathF.Sin(time * 5f)) };
                break;
            case BrainrotType.Rainbow:
                coat.Color = Color.FromHue(time * 0.25f, 0.75f);
                coat.Emission = Color.FromHue(time * 0.25f, 0.75f, 0.25f);
                break;
        }
    }
}
