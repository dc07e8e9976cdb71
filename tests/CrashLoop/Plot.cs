namespace LaneTycoon.CrashLoop;

/// <summary>What a theft run's player sets out to do (see <see cref="TheftStory"/>).</summary>
internal enum Plot
{
    /// <summary>Wait for a thief, beat it, carry the brainrot home; again if there is time.</summary>
    TakeBack,

    /// <summary>Wait for a thief, and while it carries the brainrot off, go to the menu and play again: it gets away.</summary>
    MenuDuringTheft,

    /// <summary>Take a brainrot back from a thief, then walk into a guard and be beaten: it is dropped.</summary>
    TakeBackThenBeaten,

    /// <summary>Open an opponent's gate, steal a brainrot, carry it home; then as <see cref="TakeBack"/>.</summary>
    RaidAndDeliver,

    /// <summary>Open an opponent's gate, steal a brainrot, be beaten by the guard with it; then as <see cref="TakeBack"/>.</summary>
    RaidAndBeBeaten,
}
