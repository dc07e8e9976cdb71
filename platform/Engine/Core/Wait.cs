namespace Platform.Engine.Core;

/// <summary>
/// What a routine yields: <c>yield return null</c> (or <see cref="NextFrame"/>) resumes it next
/// frame; <see cref="Seconds"/> after scaled seconds; <see cref="RealSeconds"/> after unscaled ones.
/// Yielding another iterator runs it to its end first.
/// </summary>
public abstract class Wait
{
    public static readonly object? NextFrame;

    public static Wait Seconds(double seconds) => new SecondsWait(seconds, scaled: true);

    public static Wait RealSeconds(double seconds) => new SecondsWait(seconds, scaled: false);

    internal sealed class SecondsWait(double seconds, bool scaled) : Wait
    {
        public double Duration { get; } = seconds;

        public bool Scaled { get; } = scaled;
    }
}
