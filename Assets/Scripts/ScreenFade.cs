using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Darkens the screen each time its object is switched on: its image goes from clear to its own
/// colour over <see cref="seconds"/>, and stays so (the way out of the menu into the map).
/// </summary>
public sealed class ScreenFade : Component
{
    public float seconds = 0.5f;

    private UiImage? image;
    private float fullAlpha;
    private float shownFor;

    protected override void OnCreated()
    {
        image = SceneObject.GetComponent<UiImage>() ?? throw new InvalidOperationException($"{Name} fades an image and has none.");
        fullAlpha = image.Color.A;
    }

    protected override void OnEnabled()
    {
        shownFor = 0f;
        SetAlpha(0f);
    }

    protected override void OnFrame()
    {
        shownFor += Time.UnscaledDelta;
        SetAlpha(Math.Min(1f, shownFor / seconds));
    }

    private void SetAlpha(float share) => image!.Color = image.Color.WithAlpha(fullAlpha * share);
}
