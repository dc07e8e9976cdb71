namespace Platform.Input.Focus;

/// <summary>
/// Steps from one source of directions (the arrows, the d-pad, the stick): one step when a
/// direction is taken, then, while it is held, another after <see cref="FirstRepeatSeconds"/> and
/// every <see cref="RepeatSeconds"/> after that, so that a held arrow runs along a row or a slider.
/// </summary>
public sealed class HeldDirection
{
    public const float FirstRepeatSeconds = 0.4f;
    public const float RepeatSeconds = 0.12f;

    private Direction held;
    private float untilRepeat;

    /// <param name="taken">A direction taken this frame (a key pressed, the stick pushed over), even one let go again within it.</param>
    /// <param name="holding">The direction held at the end of the frame.</param>
    /// <param name="unscaledDelta">Real seconds since the last frame.</param>
    public Direction Step(Direction taken, Direction holding, float unscaledDelta)
    {
        if (taken != Direction.None)
        {
            held = holding == taken ? taken : Direction.None;
            untilRepeat = FirstRepeatSeconds;
            return taken;
        }

        if (holding == Direction.None || holding != held)
        {
            held = Direction.None;
            return Direction.None;
        }

        untilRepeat -= unscaledDelta;
        if (untilRepeat > 0f)
        {
            return Direction.None;
        }

        untilRepeat += RepeatSeconds;
        return held;
    }
}
