namespace Platform.Desktop.Rendering;

/// <summary>
/// What a label block keeps from frame to frame, so that it fades and slides instead of popping:
/// its opacity from being shown or hidden, how far up it is moved (window pixels) and whether it
/// was meant to be shown last frame.
/// </summary>
internal readonly record struct BlockMemory(float Opacity, float Lift, bool Shown);
