using Platform.Engine.Audio;

namespace Game.Prefabs;

/// <summary>The map's action sounds, made from tones as the interface's are: short, and each its own.</summary>
public static class ActionSounds
{
    /// <summary>A collected pile: a quick step up to a ringing high note.</summary>
    public static readonly AudioClip Coin = GeneratedClips.Tones("coin", (988, 0.07, 0.4), (1319, 0.3, 0.4));

    /// <summary>A sale: a bright till's double ring.</summary>
    public static readonly AudioClip Sell = GeneratedClips.Tones("sell", (1568, 0.05, 0.35), (2093, 0.06, 0.35), (1568, 0.05, 0.35), (2093, 0.3, 0.35));

    /// <summary>A theft: falling, like an alarm going wrong.</summary>
    public static readonly AudioClip Theft = GeneratedClips.Tones("theft", (740, 0.13, 0.5), (523, 0.13, 0.5), (370, 0.38, 0.5));

    /// <summary>A take-back: a quick run up to a high note.</summary>
    public static readonly AudioClip TakeBack = GeneratedClips.Tones("take back", (392, 0.06, 0.45), (523, 0.06, 0.45), (659, 0.06, 0.45), (784, 0.06, 0.45), (1047, 0.3, 0.45));

    /// <summary>An opened gate: a low clunk, then a chime.</summary>
    public static readonly AudioClip Unlock = GeneratedClips.Tones("unlock", (196, 0.09, 0.55), (1047, 0.09, 0.4), (1568, 0.35, 0.4));
}
