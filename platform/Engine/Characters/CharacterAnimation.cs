namespace Platform.Engine.Characters;

/// <summary>The animation parameters the character controllers drive.</summary>
public static class CharacterAnimation
{
    /// <summary>Bool: the character is moving.</summary>
    public const string IsMove = "IsMove";

    /// <summary>Bool: the character is walking (set together with <see cref="IsMove"/>).</summary>
    public const string IsWalking = "isWalking";

    /// <summary>Trigger: a strike starts.</summary>
    public const string Attack = "Attack";
}
