using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Platform.Engine.Hosting;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input;
using Platform.Input.Focus;

namespace Bench;

/// <summary>
/// What the keys' and the pad's focus and the map's prompt keys add to a headless frame of the map
/// once warm (budget: under 5 µs, nothing allocated): the map with its prompts' keys switched off
/// and no focus, against the map with the BUY prompt up, its keys and glyphs followed every frame,
/// and the focus read from the devices each frame and held in the HUD (gone into with Tab), resting
/// there as it does between two key presses. The focus's own share is timed apart too: a frame's
/// read and update resting, and one that moves the focus a step (the rare frame of a key press,
/// when the HUD's controls are gathered).
/// </summary>
[MemoryDiagnoser]
public class FocusFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private static readonly UiLayout Layout = UiLayout.ForScreen(UiCanvas.Width, UiCanvas.Height);

    private readonly DeviceState devices = new();
    private readonly FocusKeys keys = new();
    private readonly FocusNavigator focus = new();
    private HeadlessHost without = null!;
    private HeadlessHost with = null!;
    private long moves;

    [GlobalSetup]
    public void Setup()
    {
        without = WarmGameplay.Start();
        without.World.FindComponent<PromptKeys>()!.Enabled = false;

        with = WarmGameplay.Start();
        with.World.FindComponent<UIManager>()!.buyBrainrot!.SetActive(true);
        with.BeforeFrame += _ =>
        {
            focus.Update(with.World, devices, Layout, keys.Read(devices, Frame));
            devices.BeginFrame();
        };
        devices.SetKey(Key.Tab, true);
        with.StepFrame();
        devices.SetKey(Key.Tab, false);
        with.StepFrames(60);
        if (focus.Focused == null)
        {
            throw new InvalidOperationException("Tab did not take the focus into the HUD.");
        }
    }

    [Benchmark(Baseline = true)]
    public void MapFrameWithoutFocusOrPromptKeys() => without.StepFrame();

    [Benchmark]
    public void MapFrameWithFocusInTheHudAndPromptKeys() => with.StepFrame();

    [Benchmark]
    public void FocusResting()
    {
        focus.Update(with.World, devices, Layout, keys.Read(devices, Frame));
        devices.BeginFrame();
    }

    [Benchmark]
    public void FocusMovingAStep()
    {
        moves++;
        devices.SetKey(moves % 2 == 0 ? Key.Down : Key.Up, true);
        focus.Update(with.World, devices, Layout, keys.Read(devices, Frame));
        devices.BeginFrame();
        devices.SetKey(moves % 2 == 0 ? Key.Down : Key.Up, false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        with.Dispose();
        without.Dispose();
    }
}
