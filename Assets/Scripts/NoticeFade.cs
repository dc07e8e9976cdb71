using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Plays a HUD notice each time its object is switched on: shown in full, faded out over
/// <see cref="seconds"/>, then switched off. Switching it off and on again restarts it.
/// </summary>
public sealed class NoticeFade : Component
{
    public float seconds = 2f;

    private float shownFor;
    private (UiElement Element, float Alpha)[] elements = [];

    /// <summary>Holds the notice in full for now (called every frame while what it tells lasts); it fades once no longer held.</summary>
    public void KeepShown()
    {
        shownFor = 0f;
        SetAlpha(1f);
    }

    protected override void OnCreated() =>
        elements = [.. SceneObject.GetComponentsInChildren<UiElement>(includeInactive: true).Select(element => (element, element.Color.A))];

    protected override void OnEnabled()
    {
        shownFor = 0f;
        SetAlpha(1f);
    }

    protected override void OnFrame()
    {
        // Unscaled, so that notices still fade while an idle-ad panel has paused the game.
        shownFor += Time.UnscaledDelta;
        var left = 1f - (shownFor / seconds);
        if (left <= 0f)
        {
            SceneObject.SetActive(false);
            return;
        }

        SetAlpha(Math.Min(1f, left * 2f));
    }

    private void SetAlpha(float alpha)
    {
        foreach (var (element, original) in elements)
        {
            element.Color = element.Color.WithAlpha(original * alpha);
        }
    }
}
