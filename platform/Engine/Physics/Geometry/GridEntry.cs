namespace Platform.Engine.Physics.Geometry;

/// <summary>One slot of a <see cref="SpatialHashGrid"/>; the default value is a free slot.</summary>
internal readonly record struct GridEntry(int Id, Aabb Bounds, CellRange Cells, bool Oversized)
{
    public bool InUse { get; init; } = true;
}
