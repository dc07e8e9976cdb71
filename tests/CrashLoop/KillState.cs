namespace LaneTycoon.CrashLoop;

/// <summary>What was going on in a theft run when it was killed, as the run's own log tells it.</summary>
internal enum KillState
{
    /// <summary>Nothing carried by anyone: before the first theft, or a while after a delivery.</summary>
    Playing,

    /// <summary>A thief carrying one of the player's brainrots off.</summary>
    ThiefCarrying,

    /// <summary>The player carrying home a brainrot taken back from a thief.</summary>
    CarryingTakenBack,

    /// <summary>The player carrying home a brainrot stolen from an opponent's house.</summary>
    CarryingOpponents,

    /// <summary>Within two seconds of a brainrot carried into the house.</summary>
    JustDelivered,

    /// <summary>After a thief got away with a brainrot (a trip to the menu), in the menu or on the map again.</summary>
    AfterGetAway,

    /// <summary>After the player was beaten and dropped what it carried.</summary>
    AfterDrop,
}
