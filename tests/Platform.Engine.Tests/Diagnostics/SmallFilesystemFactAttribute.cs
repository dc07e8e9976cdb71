namespace Platform.Engine.Tests.Diagnostics;

/// <summary>A test that fills a small filesystem: skipped where none can be mounted.</summary>
public sealed class SmallFilesystemFactAttribute : FactAttribute
{
    public SmallFilesystemFactAttribute()
    {
        if (SmallFilesystem.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
