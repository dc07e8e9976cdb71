using System.Globalization;
using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Engine.UI;
using Raylib_cs;
using EngineColor = Platform.Engine.Core.Color;

namespace Platform.Desktop.Diagnostics;

/// <summary>
/// What F3 shows in the bottom-left corner: frames per second, the mean and worst frame time of
/// the last second, the draw calls of the last frame and the memory. Off at the start and never
/// kept. Every frame feeds it its frame time, shown or not, so that it opens on a full second; its
/// text is made again once a second while it shows, and its layout is then cached like any screen
/// text, so the frames between allocate nothing.
/// </summary>
public sealed class FrameTimeOverlay(ScreenTextPainter texts, DrawCallCounter drawCalls)
{
    private const double RefreshMilliseconds = 1000.0;
    private const float FontSize = 17f;
    private const float Padding = 10f;

    /// <summary>Where it stands in the 1280x720 layout, pinned to the bottom-left corner.</summary>
    private static readonly UiRect Reference = new(10, 610, 290, 100);
    private static readonly Color Backdrop = new(0, 0, 0, 170);
    private static readonly EngineColor Ink = new(0.92f, 0.95f, 1f);

    private readonly RollingFrameStats frames = new();
    private double sinceRefreshMilliseconds;
    private string text = "";

    public bool IsShown { get; private set; }

    public void Toggle()
    {
        IsShown = !IsShown;
        if (IsShown)
        {
            Refresh();
        }
    }

    public void Record(double frameMilliseconds)
    {
        frames.Add(frameMilliseconds);
        sinceRefreshMilliseconds += frameMilliseconds;
        if (IsShown && sinceRefreshMilliseconds >= RefreshMilliseconds)
        {
            Refresh();
        }
    }

    public void Draw(UiLayout layout)
    {
        if (!IsShown)
        {
            return;
        }

        var bounds = layout.Place(Reference, UiAnchor.BottomLeft);
        ScreenPanels.Draw(bounds, layout.Pixels(8f), Backdrop, drawCalls);
        var inset = layout.Pixels(Padding);
        var textBox = new UiRect(bounds.X + inset, bounds.Y, bounds.Width - (2f * inset), bounds.Height);
        texts.Draw(this, text, Ink, TextAlignment.Left, textBox, layout.Pixels(FontSize));
    }

    private void Refresh()
    {
        sinceRefreshMilliseconds = 0;
        text = string.Create(CultureInfo.InvariantCulture, $"""
            {frames.FramesPerSecond:0} fps
            Frame {frames.MeanMilliseconds:0.0} ms mean, {frames.WorstMilliseconds:0.0} ms worst
            Draw calls {drawCalls.LastFrame}
            Heap {ProcessMemory.ManagedHeapMegabytes()} MB, working set {ProcessMemory.WorkingSetMegabytes()} MB
            """);
    }
}
