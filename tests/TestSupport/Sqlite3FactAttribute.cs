namespace TestSupport;

/// <summary>A test that reads a store with the sqlite3 tool: skipped, with what to install, where the machine lacks it.</summary>
public sealed class Sqlite3FactAttribute : FactAttribute
{
    public Sqlite3FactAttribute() => Skip = Sqlite3.Missing;
}
