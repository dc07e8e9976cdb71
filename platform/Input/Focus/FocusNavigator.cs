using System.Runtime.InteropServices;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;

namespace Platform.Input.Focus;

/// <summary>
/// The keyboard's and the gamepad's focus on the screen UI: one button or slider of the top
/// <see cref="UiFocusScope"/> that holds the focus. A scope that opens and takes the focus puts it
/// on its default control; closing, it gives the focus back to what had it before. The arrows,
/// the d-pad and (unless the scope leaves walking to the game) the left stick move it to the
/// nearest control that way (see <see cref="FocusGeometry"/>), or move a focused slider left and
/// right; Enter, Space and the pad's A press it; going back presses the top scope's back button,
/// leaves a HUD the player went into, or else passes on to the game (which opens its pause
/// screen). While a scope holds the focus the game does not see the keys that work it (nor, till
/// they are let go, the keys the focus took). Once warm a frame allocates nothing: the controls are
/// gathered only when the focus moves or must find a new home.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>A step moves a slider by this share of its range.</summary>
    public const int SliderSteps = 20;

    private static readonly Key[] MovingKeys =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.Enter, Key.Space, Key.PadA];

    private static readonly Key[] BackKeys = [Key.Escape, Key.PadB];
    private static readonly Key[] ToggleKeys = [Key.Tab, Key.PadSelect, Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight];

    private readonly OpenScopes scopes = new();
    private readonly List<UiElement> controls = [];
    private readonly List<UiRect> rects = [];
    private readonly DeviceState forGame = new();
    private readonly WithheldKeys withheld = new();
    private UiFocusScope? entered;
    private UiFocusScope? focusedIn;
    private bool visible = true;

    /// <summary>The control with the focus; none while no scope holds it (on a map, until the player goes into its HUD).</summary>
    public UiElement? Focused { get; private set; }

    /// <summary>The scope the focus is in.</summary>
    public UiFocusScope? Holder { get; private set; }

    /// <summary>The control whose focus is drawn: the focused one, unless the mouse has hidden it.</summary>
    public UiElement? Shown => visible ? Focused : null;

    /// <summary>Whether a control can have the focus now: a button that can be pressed or a slider, shown and not passed by.</summary>
    public static bool CanTakeFocus(UiElement element) =>
        element is UiButton { Interactable: true } or UiSlider && element.Focusable && element.IsActiveAndEnabled;

    /// <summary>The scope a control belongs to: the nearest one on its object or above it.</summary>
    public static UiFocusScope? ScopeOf(UiElement element)
    {
        for (var holder = element.SceneObject; holder != null; holder = holder.Parent)
        {
            if (holder.GetComponent<UiFocusScope>() is { } scope)
            {
                return scope;
            }
        }

        return null;
    }

    /// <summary>Follows the scopes, works this frame's focus keys, and returns the devices as the game may see them.</summary>
    public DeviceState Update(World world, DeviceState device, UiLayout layout, FocusInput keys)
    {
        visible = keys.Visible;
        FollowScopes(world);
        if (keys.PointerUsed)
        {
            // The mouse takes over: the arrows walk again.
            entered = null;
        }

        Settle(world, layout);
        var heldBy = Holder;
        var backUsed = keys.Back && GoBack();
        var toggleUsed = !backUsed && Toggle(world, layout, keys);
        if (!backUsed && !toggleUsed && Holder != null && !keys.Revealed)
        {
            Work(world, layout, keys);
        }

        return ForGame(device, heldBy, backUsed, toggleUsed);
    }

    /// <summary>Closed scopes leave (the one holding the focus gives it back), newly opened ones join on top.</summary>
    private void FollowScopes(World world)
    {
        if (scopes.DropClosed(Holder, out var givenBack))
        {
            SetFocus(givenBack != null && CanTakeFocus(givenBack) ? givenBack : null);
        }

        if (entered != null && !scopes.IsOpen(entered))
        {
            entered = null;
        }

        scopes.AddOpened(world, Focused);
    }

    /// <summary>The holder is the top scope that takes the focus or that the player went into; the focus is kept on one of its controls.</summary>
    private void Settle(World world, UiLayout layout)
    {
        Holder = null;
        for (var i = scopes.Count - 1; i >= 0 && Holder == null; i--)
        {
            Holder = scopes[i].TakesFocus || scopes[i] == entered ? scopes[i] : null;
        }

        if (Holder == null)
        {
            SetFocus(null);
        }
        else if (Focused == null || focusedIn != Holder || !CanTakeFocus(Focused))
        {
            SetFocus(NewFocus(world, Holder, layout));
        }
    }

    /// <summary>
    /// Where the focus goes in <paramref name="scope"/>: from a control gone from under it (a button
    /// that turned into another) to the nearest one; into a scope newly holding it, to its default,
    /// else to its first control in reading order.
    /// </summary>
    private UiElement? NewFocus(World world, UiFocusScope scope, UiLayout layout)
    {
        Gather(world, scope, layout);
        var placed = CollectionsMarshal.AsSpan(rects);
        if (Focused != null && focusedIn == scope && FocusGeometry.Closest(layout.ScreenRect(Focused), placed) is var nearest and >= 0)
        {
            return controls[nearest];
        }

        return DefaultOf(scope) ?? (FocusGeometry.First(placed) is var first and >= 0 ? controls[first] : null);
    }

    /// <summary>Presses the back button of the top scope that has one, down to the holder; the holder without one is left if the player went into it.</summary>
    private bool GoBack()
    {
        for (var i = scopes.Count - 1; i >= 0; i--)
        {
            var scope = scopes[i];
            if (scope == Holder)
            {
                if (scope.BackButton is { } back)
                {
                    back.Click();
                    return true;
                }

                if (scope != entered)
                {
                    return false;
                }

                entered = null;
                return true;
            }

            if (scope.BackButton is { IsActiveAndEnabled: true } button)
            {
                button.Click();
                return true;
            }
        }

        return false;
    }

    /// <summary>Tab or Select go into the top scope that waits to be asked (or the d-pad does), and out again.</summary>
    private bool Toggle(World world, UiLayout layout, FocusInput keys)
    {
        if (keys.Toggle && entered != null)
        {
            entered = null;
        }
        else if (Holder == null && (keys.Toggle || keys.Pad != Direction.None) && scopes.Top is { } top)
        {
            // Nothing holds the focus, so every open scope waits to be asked: the top one is gone into.
            entered = top;
        }
        else
        {
            return false;
        }

        Settle(world, layout);
        return true;
    }

    private void Work(World world, UiLayout layout, FocusInput keys)
    {
        var direction = keys.Arrows != Direction.None ? keys.Arrows
            : keys.Pad != Direction.None ? keys.Pad
            : Holder!.MovementStaysWithGame ? Direction.None : keys.Stick;
        if (direction != Direction.None && Focused != null)
        {
            Move(world, layout, direction);
        }

        if (keys.Press && Focused is UiButton button)
        {
            button.Click();
        }
    }

    private void Move(World world, UiLayout layout, Direction direction)
    {
        if (Focused is UiSlider slider && direction is Direction.Left or Direction.Right)
        {
            var step = (slider.MaxValue - slider.MinValue) / SliderSteps;
            slider.Value += direction == Direction.Right ? step : -step;
            return;
        }

        Gather(world, Holder!, layout);
        var to = FocusGeometry.Nearest(layout.ScreenRect(Focused!), direction, CollectionsMarshal.AsSpan(rects));
        if (to >= 0)
        {
            SetFocus(controls[to]);
        }
    }

    /// <summary>
    /// The devices without the keys the focus used: those that work it while a scope holds it, and
    /// a back or toggle it took, each kept from the game until it is let go; without the left stick
    /// while it moves the focus.
    /// </summary>
    private DeviceState ForGame(DeviceState device, UiFocusScope? heldBy, bool backUsed, bool toggleUsed)
    {
        Withhold(device, heldBy != null, MovingKeys);
        Withhold(device, backUsed, BackKeys);
        Withhold(device, toggleUsed, ToggleKeys);
        var stickTaken = heldBy is { MovementStaysWithGame: false };
        if (!withheld.Any && !stickTaken)
        {
            return device;
        }

        forGame.CopyFrom(device);
        withheld.Apply(device, forGame);
        forGame.LeftStick = stickTaken ? default : device.LeftStick;
        return forGame;
    }

    private void Withhold(DeviceState device, bool used, Key[] keys)
    {
        for (var i = 0; used && i < keys.Length; i++)
        {
            withheld.WithholdIfUsed(device, keys[i]);
        }
    }

    /// <summary>The scope's controls that can have the focus, with where they stand on screen.</summary>
    private void Gather(World world, UiFocusScope scope, UiLayout layout)
    {
        controls.Clear();
        rects.Clear();
        var elements = world.ComponentsOf<UiElement>();
        for (var i = 0; i < elements.Count; i++)
        {
            if (CanTakeFocus(elements[i]) && ScopeOf(elements[i]) == scope)
            {
                controls.Add(elements[i]);
                rects.Add(layout.ScreenRect(elements[i]));
            }
        }
    }

    private static UiElement? DefaultOf(UiFocusScope scope)
    {
        foreach (var element in scope.DefaultFocus)
        {
            if (CanTakeFocus(element) && ScopeOf(element) == scope)
            {
                return element;
            }
        }

        return null;
    }

    private void SetFocus(UiElement? element)
    {
        Focused = element;
        focusedIn = element != null ? ScopeOf(element) : null;
    }
}
