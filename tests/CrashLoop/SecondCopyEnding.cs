namespace LaneTycoon.CrashLoop;

/// <summary>What the copy that did not get to play did, of two started together on one data directory.</summary>
internal enum SecondCopyEnding
{
    /// <summary>Exited by itself with code 3 and the one line on standard error, and left no line in the log.</summary>
    Refused,

    /// <summary>Got past the lock too: both copies played on the one directory.</summary>
    BothPlayed,

    /// <summary>Any other way: another exit code or message, no answer in time, or lines in the log that the copy playing did not print.</summary>
    EndedOtherwise,
}
