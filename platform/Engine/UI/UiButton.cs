namespace Platform.Engine.UI;

/// <summary>A clickable rectangle; hosts call <see cref="Click"/> for the topmost button under the pointer.</summary>
public sealed class UiButton : UiElement
{
    public ClickEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The button's caption, found on its own object or a child (drawn over the button).</summary>
    public UiText? Label => SceneObject.GetComponentInChildren<UiText>(includeInactive: true);

    /// <summary>Runs the listeners if the button can be clicked now; returns whether it was.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }
}
