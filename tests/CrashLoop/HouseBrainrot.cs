using System.Numerics;

namespace LaneTycoon.CrashLoop;

/// <summary>A brainrot the saved house holds, valued by the roster, with its uncollected pile and where it stood.</summary>
internal sealed record HouseBrainrot(string Name, long Price, long Income, long Pile, Vector3? Position)
{
    /// <summary>Who was carrying it then, if anyone: it counts as the house's all the same.</summary>
    public SavedCarry Carried { get; init; }
}
