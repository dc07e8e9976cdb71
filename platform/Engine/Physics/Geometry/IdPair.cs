namespace Platform.Engine.Physics.Geometry;

/// <summary>Two entry ids, the lower first; pairs sort by <see cref="Low"/>, then <see cref="High"/>.</summary>
public readonly record struct IdPair : IComparable<IdPair>
{
    public IdPair(int a, int b)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
    }

    public int Low { get; }

    public int High { get; }

    public int CompareTo(IdPair other)
    {
        var byLow = Low.CompareTo(other.Low);
        return byLow != 0 ? byLow : High.CompareTo(other.High);
    }
}
