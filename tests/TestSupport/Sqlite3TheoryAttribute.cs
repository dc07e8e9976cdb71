namespace TestSupport;

/// <summary>A table of cases read with the sqlite3 tool: skipped as a <see cref="Sqlite3FactAttribute"/> test is.</summary>
public sealed class Sqlite3TheoryAttribute : TheoryAttribute
{
    public Sqlite3TheoryAttribute() => Skip = Sqlite3.Missing;
}
