/*
 * Builds a world whose log goes to a memory sink and fills it with bounded UI elements for tests.
 * Buttons made here also append their caption to a shared click list, so a test can check which
 * were clicked and in what order.
 */
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.UI;

namespace TestSupport;

/// <summary>A world for the window's input logic: screen elements are added in drawing order, its log kept in memory.</summary>
public sealed class UiWorld : IDisposable
{
    public UiWorld()
    {
        var log = new Log();
        // The sink is attached before the world is created, so messages logged during its
        // construction are kept too.
        log.AddSink(Log);
        World = new World(new WorldSettings { Log = log });
    }

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    public List<string> Clicks { get; } = [];

    public IReadOnlyList<UiElement> Elements => World.ComponentsOf<UiElement>();

    public UiButton Button(string caption, UiRect bounds)
    {
        var button = World.CreateObject(caption).AddComponent<UiButton>();
        button.Bounds = bounds;
        button.OnClick.AddListener(() => Clicks.Add(caption));
        // The caption is a child object with the button's own bounds, so it adds a second element
        // to the world's list.
        var label = World.CreateObject(caption + " caption", button.SceneObject).AddComponent<UiText>();
        label.Bounds = bounds;
        label.Text = caption;
        return button;
    }

    public T Add<T>(string name, UiRect bounds) where T : UiElement, new()
    {
        var element = World.CreateObject(name).AddComponent<T>();
        element.Bounds = bounds;
        return element;
    }

    public void Dispose() => World.Dispose();
}
