namespace Platform.Engine.Physics;

/// <summary>
/// Two colliders of a <see cref="ColliderSet"/> by their ids, the one created first as
/// <see cref="First"/>. Pairs sort in creation order (by the first collider, then the second),
/// which stays the same from step to step, however ids are handed out and reused.
/// </summary>
internal readonly record struct ColliderPair(long FirstCreated, long SecondCreated, int First, int Second) : IComparable<ColliderPair>
{
    public int CompareTo(ColliderPair other)
    {
        var byFirst = FirstCreated.CompareTo(other.FirstCreated);
        return byFirst != 0 ? byFirst : SecondCreated.CompareTo(other.SecondCreated);
    }
}
