namespace Platform.Services.Tests.Support;

/// <summary>Damages a SQLite file's bytes in place, as a failing disk does, behind the back of whoever has it open.</summary>
public static class DiskDamage
{
    /// <summary>No page type has this value, so a page filled with it cannot be taken for one.</summary>
    private const byte Garbage = 0xEE;

    /// <summary>Overwrites the first page of <paramref name="table"/>'s rows, leaving the file's header whole.</summary>
    public static void TablePage(string database, string table)
    {
        var page = long.Parse(Sqlite3.Query(database, $"SELECT rootpage FROM sqlite_master WHERE name = '{table}';").Single());
        var pageSize = int.Parse(Sqlite3.Query(database, "PRAGMA page_size;").Single());
        Assert.True(page > 1, $"{table} starts on the header's page.");
        Overwrite(database, (page - 1) * pageSize, pageSize);
    }

    /// <summary>Overwrites the text a SQLite file starts with.</summary>
    public static void Header(string database) => Overwrite(database, 0, 16);

    /// <summary>
    /// Moves what the writer has put in the journal into the main file, as its own checkpoints do,
    /// so damage there lands on pages the writer has to read again.
    /// </summary>
    public static void EmptyJournal(string database) =>
        Assert.Equal(["0|0|0"], Sqlite3.Query(database, "PRAGMA wal_checkpoint(TRUNCATE);"));

    private static void Overwrite(string path, long offset, int length)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        file.Position = offset;
        file.Write(Enumerable.Repeat(Garbage, length).ToArray());
    }
}
