using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>Fills <see cref="bar"/> from empty to full over <see cref="seconds"/> of game time, so a wait shows how long it has left.</summary>
public sealed class LoadingBar : Component
{
    public UiImage? bar;
    public float seconds = 1f;
    private double started;

    protected override void OnFirstFrame() => started = Time.Time;

    protected override void OnFrame()
    {
        if (bar != null)
        {
            bar.FillAmount = seconds > 0f ? (float)((Time.Time - started) / seconds) : 1f;
        }
    }
}
