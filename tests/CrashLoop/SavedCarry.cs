namespace LaneTycoon.CrashLoop;

/// <summary>Who was carrying a house brainrot when its state was saved: at the next start it is back in the house, with a line that says so.</summary>
internal enum SavedCarry
{
    None,

    /// <summary>A thief, carrying it off.</summary>
    Thief,

    /// <summary>The player, carrying it home after taking it back.</summary>
    Player,
}
