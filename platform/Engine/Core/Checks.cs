namespace Platform.Engine.Core;

/// <summary>Setting checks shared by components: a bad setting is a programmer error and throws where it is made.</summary>
internal static class Checks
{
    public static float NotNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite and not negative.");
}
