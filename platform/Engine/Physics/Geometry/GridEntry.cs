namespace Platform.Engine.Physics.Geometry;

/// <summary>Where one slot of a <see cref="SpatialHashGrid"/> is listed; the default value is a free slot.</summary>
internal readonly record struct GridEntry(CellRange Cells, bool Oversized)
{
    public bool InUse { get; init; } = true;
}
