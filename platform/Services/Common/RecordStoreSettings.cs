namespace Platform.Services.Common;

/// <summary>Where a record store keeps its file and how many records it holds at most.</summary>
public sealed record RecordStoreSettings
{
    /// <summary>The newest this many records are kept; older ones are deleted as new ones come.</summary>
    public const long DefaultMostRecords = 100_000;

    /// <summary>Null: nothing is kept (the data directory could not be used).</summary>
    public string? DataDirectory { get; init; }

    public long MostRecords
    {
        get;
        init => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(MostRecords), value, "A store must keep at least one record.");
    } = DefaultMostRecords;
}
