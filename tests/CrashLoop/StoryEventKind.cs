namespace LaneTycoon.CrashLoop;

/// <summary>What a story line tells happened to a brainrot.</summary>
internal enum StoryEventKind
{
    Bought,
    Sold,

    /// <summary>A thief took it from the house.</summary>
    Theft,

    /// <summary>The player beat its thief and carries it.</summary>
    TakeBack,

    /// <summary>The player took it from an opponent's house and carries it.</summary>
    PickUp,

    /// <summary>Carried into the player's house.</summary>
    Delivery,

    /// <summary>Its thief got away with it (the map was left for the menu).</summary>
    Getaway,

    /// <summary>The player was beaten carrying it.</summary>
    Drop,

    /// <summary>At a start: a thief was carrying it off when the game last stopped.</summary>
    BackFromAThief,

    /// <summary>At a start: the player was carrying it home when play last stopped.</summary>
    BackFromThePlayersHands,
}
