namespace Platform.Engine.Physics.Geometry;

/// <summary>The block of cells, inclusive at both ends, that some bounds touch.</summary>
internal readonly record struct CellRange(CellKey Min, CellKey Max)
{
    public long Count =>
        ((long)Max.X - Min.X + 1) * ((long)Max.Y - Min.Y + 1) * ((long)Max.Z - Min.Z + 1);

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Walks the cells X fastest, then Y, then Z, without allocating.</summary>
    public struct Enumerator
    {
        private readonly CellRange range;
        private int x;
        private int y;
        private int z;

        public Enumerator(CellRange range)
        {
            this.range = range;
            x = range.Min.X - 1;
            y = range.Min.Y;
            z = range.Min.Z;
        }

        public readonly CellKey Current => new(x, y, z);

        public bool MoveNext()
        {
            if (++x <= range.Max.X)
            {
                return true;
            }

            x = range.Min.X;
            if (++y <= range.Max.Y)
            {
                return true;
            }

            y = range.Min.Y;
            return ++z <= range.Max.Z;
        }
    }
}
