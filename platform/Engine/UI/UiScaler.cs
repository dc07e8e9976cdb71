using Platform.Engine.Core;

namespace Platform.Engine.UI;

/// <summary>
/// The player's UI scale for a scene's screen UI: a factor on the scale the window's size gives
/// (see <see cref="UiLayout"/>). The first active scaler in the world counts; without one the
/// factor is 1.
/// </summary>
public sealed class UiScaler : Component
{
    public const float SmallestFactor = 0.5f;
    public const float LargestFactor = 2f;

    private float factor = 1f;

    /// <summary>Kept within <see cref="SmallestFactor"/>..<see cref="LargestFactor"/>; a value that is not a number counts as 1.</summary>
    public float Factor
    {
        get => factor;
        set => factor = float.IsFinite(value) ? Math.Clamp(value, SmallestFactor, LargestFactor) : 1f;
    }

    public static float FactorIn(World world)
    {
        var scalers = world.ComponentsOf<UiScaler>();
        for (var i = 0; i < scalers.Count; i++)
        {
            if (scalers[i].IsActiveAndEnabled)
            {
                return scalers[i].Factor;
            }
        }

        return 1f;
    }
}
