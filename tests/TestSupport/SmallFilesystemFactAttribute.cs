namespace TestSupport;

/// <summary>
/// A test that fills a small filesystem: skipped where none can be mounted, or, when SQLite
/// has to see it (<see cref="SeenBySqlite"/>), where only a namespaced one can.
/// </summary>
public sealed class SmallFilesystemFactAttribute : FactAttribute
{
    public SmallFilesystemFactAttribute()
    {
        Skip = SmallFilesystem.UnavailableReason;
    }

    public bool SeenBySqlite
    {
        get => false;
        init => Skip = value ? SmallFilesystem.PlainMountUnavailableReason : SmallFilesystem.UnavailableReason;
    }
}
