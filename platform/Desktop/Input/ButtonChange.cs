using Platform.Engine.Input;

namespace Platform.Desktop.Input;

/// <summary>A mouse button that went down or up, as the display server reported it.</summary>
public readonly record struct ButtonChange(Key Button, bool Down);
