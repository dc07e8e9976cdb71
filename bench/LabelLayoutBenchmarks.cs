using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Bench;

/// <summary>
/// The window's label pass on the gameplay map's labels, headless: the screen UI it keeps clear
/// of, then the layout (sizes, fades, what the eye cannot see behind the walls, overlaps), seen
/// from the start, from the lane and from the house. It shares a budget of 20 µs a frame with the follow camera's cast, and must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LabelLayoutBenchmarks
{
    private static readonly Dictionary<string, (Vector3 Eye, Vector3 Target)> Views = new()
    {
        ["start"] = (new Vector3(0f, 4.6f, -11.6f), new Vector3(0f, 2.2f, -5f)),
        ["lane"] = (new Vector3(0f, 4.6f, 5.4f), new Vector3(0f, 2.2f, 12f)),
        ["house"] = (new Vector3(0f, 4.6f, 3f), new Vector3(0f, 1.5f, -13f)),
    };

    private readonly LabelLayout layout = new();
    private readonly ScreenUiCover screenUi = new();
    private readonly SolidsLineOfSight sight = new();
    private HeadlessHost host = null!;
    private LabelExtents extents = null!;
    private CameraView view;

    [Params("start", "lane", "house")]
    public string View { get; set; } = "start";

    [GlobalSetup]
    public void Setup()
    {
        host = WarmGameplay.Start();
        var camera = Camera.Main(host.World)!;
        var (eye, target) = Views[View];
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        view = CameraView.Through(camera, 1280, 720);
        extents = new LabelExtents(new TextCache(), new SansLikeFont());
        sight.Use(host.World, []);
    }

    [Benchmark]
    public int LabelPass()
    {
        var cover = screenUi.Collect(host.World.ComponentsOf<UiElement>(), UiLayout.ForScreen(host.World, 1280, 720));
        return layout.Arrange(view, host.World.ComponentsOf<TextLabel>(), extents, cover, sight, 1f / 60f).Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Letters about as wide as the window's sans font's.</summary>
    private sealed class SansLikeFont : IGlyphSource
    {
        public float BaseSize => 64f;

        public float LineHeight => 76.8f;

        public int GlyphIndex(int codepoint) => codepoint & 0xFF;

        public float Advance(int glyph) => 38f;
    }
}
