using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input;
using Platform.Input.Focus;

namespace TestSupport;

/// <summary>
/// Screens and panels with focus scopes in a world, and the window's focus over them: the devices,
/// the focus keys read from them each frame, the navigator, and what the game got of the devices.
/// </summary>
public sealed class FocusRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiWorld Ui { get; } = new();

    public DeviceState Device { get; } = new();

    public FocusKeys Keys { get; } = new();

    public FocusNavigator Navigator { get; } = new();

    /// <summary>The devices as the game got them in the last frame.</summary>
    public DeviceState Game { get; } = new();

    public string? Focused => Navigator.Focused?.Name;

    public World World => Ui.World;

    /// <summary>A scope on a new object (under <paramref name="parent"/>), open at once unless <paramref name="open"/> is false.</summary>
    public UiFocusScope Scope(string name, SceneObject? parent = null, bool takesFocus = true, bool open = true)
    {
        var scope = World.CreateObject(name, parent).AddComponent<UiFocusScope>();
        scope.TakesFocus = takesFocus;
        scope.SceneObject.SetActive(open);
        return scope;
    }

    /// <summary>A button in a scope; pressing it records its caption.</summary>
    public UiButton Button(UiFocusScope scope, string caption, UiRect bounds)
    {
        var button = Ui.Button(caption, bounds);
        button.SceneObject.SetParent(scope.SceneObject);
        return button;
    }

    /// <summary>A close button that switches its scope off.</summary>
    public UiButton CloseButton(UiFocusScope scope, UiRect bounds)
    {
        var close = Button(scope, "Close " + scope.Name, bounds);
        close.OnClick.AddListener(() => scope.SceneObject.SetActive(false));
        scope.BackButton = close;
        return close;
    }

    public UiSlider Slider(UiFocusScope scope, string name, UiRect bounds)
    {
        var slider = Ui.Add<UiSlider>(name, bounds);
        slider.SceneObject.SetParent(scope.SceneObject);
        return slider;
    }

    /// <summary>One window frame: the focus reads the devices, then they count their changes afresh.</summary>
    public void Step(float seconds = Frame)
    {
        Game.CopyFrom(Navigator.Update(World, Device, AdRig.ReferenceLayout, Keys.Read(Device, seconds)));
        Device.BeginFrame();
    }

    /// <summary>Presses a key (or pad button) in one frame and lets it go in the next; returns what the game got in the first.</summary>
    public (bool Pressed, bool Down) Tap(Key key)
    {
        Device.SetKey(key, true);
        Step();
        var game = (Game.WasPressed(key), Game.IsDown(key));
        Device.SetKey(key, false);
        Step();
        return game;
    }

    public void Dispose() => Ui.Dispose();
}
