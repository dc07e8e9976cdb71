using Platform.Engine.Core;

namespace Platform.Engine.UI;

/// <summary>
/// A screen or panel whose buttons and sliders the keyboard and the gamepad move between: one of
/// them has the focus at a time, the arrows and the d-pad move it, Enter, Space and the pad's A
/// press it, Escape and the pad's B press <see cref="BackButton"/>. The scope is open while its
/// object is active; the buttons and sliders under it (not under a scope nested in it) are its own.
/// Scopes drawn higher, then those opened later, stand on top.
/// </summary>
public sealed class UiFocusScope : Component
{
    /// <summary>
    /// Opening, it takes the focus (a panel, a menu screen) and gives it back on closing. Off, the
    /// focus comes in only when the player asks (Tab, the pad's Select or its d-pad) and leaves the
    /// same way: a HUD over a game played with the same keys.
    /// </summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>While it has the focus, the left stick still walks (the d-pad and the arrows move the focus): a game that goes on behind it.</summary>
    public bool MovementStaysWithGame { get; set; }

    /// <summary>Where the focus lands when the scope takes it: the first of these that can have it (else the first control in reading order).</summary>
    public List<UiElement> DefaultFocus { get; } = [];

    /// <summary>What going back presses while the scope is on top (its close button); none passes going back on to the game.</summary>
    public UiButton? BackButton { get; set; }

    /// <summary>How high the scope is drawn: the sorting order of the element on its own object, 0 without one.</summary>
    public int Order => SceneObject.GetComponent<UiElement>()?.ResolvedSortingOrder ?? 0;
}
