using Platform.Engine.UI;

namespace Platform.Input.Focus;

/// <summary>A focus scope while it is open: what had the focus when it opened (given back when it closes), and where it stands among the open ones.</summary>
internal readonly record struct OpenScope(UiFocusScope Scope, UiElement? ReturnTo, int Order, long Opened)
{
    /// <summary>Stands above <paramref name="other"/>: drawn higher, or as high and opened later.</summary>
    public bool IsAbove(OpenScope other) => Order > other.Order || (Order == other.Order && Opened > other.Opened);
}
