namespace Platform.Engine.Physics.Geometry;

/// <summary>The integer coordinates of one cell of a <see cref="SpatialHashGrid"/>.</summary>
internal readonly record struct CellKey(int X, int Y, int Z)
{
    public static CellKey Max(CellKey a, CellKey b) =>
        new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));
}
