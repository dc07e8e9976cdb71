using System.Numerics;

namespace Game.Scripts;

/// <summary>Straight-line stepping shared by the walkers of the game.</summary>
public static class Movement
{
    /// <summary>Moves from <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>, stopping on it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? target : current + (offset / distance * maxDistance);
    }
}
