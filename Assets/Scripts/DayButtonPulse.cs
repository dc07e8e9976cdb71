using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The gentle glow of the day card that can be claimed: while switched on, its button's colour
/// swings towards <see cref="glow"/> and back, about once a second, and the card's call to action
/// shows. A card that cannot be pressed (the day already claimed) rests in its own colour without
/// the call, so the glow never points at nothing to do.
/// </summary>
public sealed class DayButtonPulse : Component
{
    public UiButton? button;

    public SceneObject? callToAction;

    public Color glow = new(0.38f, 0.64f, 1f);

    public float cyclesPerSecond = 0.8f;

    private Color restingColor;

    protected override void OnEnabled()
    {
        if (button != null)
        {
            restingColor = button.Color;
        }
    }

    protected override void OnDisabled()
    {
        if (button != null)
        {
            button.Color = restingColor;
        }

        callToAction?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (button == null)
        {
            return;
        }

        var pressable = button.Interactable;
        if (callToAction != null && callToAction.ActiveSelf != pressable)
        {
            callToAction.SetActive(pressable);
        }

        // Unscaled, so that the glow goes on whatever the game's time scale.
        var swing = pressable ? 0.5f - (0.5f * MathF.Cos((float)Time.UnscaledTime * cyclesPerSecond * MathF.Tau)) : 0f;
        button.Color = Color.Lerp(restingColor, glow, swing);
    }
}
