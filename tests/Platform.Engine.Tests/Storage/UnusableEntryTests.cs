/*
 * Follows entries whose stored kind or value does not fit the call that reads or writes them.
 * Tests either insert raw rows through SQL before opening a store, or write one kind through the
 * store and read another. They then check three things: the value the game gets, the warning in
 * the log, and the rows in the file, old one under its new name included. The fixture's fixed
 * clock makes that new name predictable.
 */
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

/// <summary>
/// An entry the game cannot use where it reads or writes it (another build's kind, a hand edit) is
/// kept in the file under a new name, never overwritten, and the game goes on from its default.
/// </summary>
public sealed class UnusableEntryTests : IDisposable
{
    private const string Key = "PlayerCurrency_lowBits";
    /// <summary>
    /// The suffix is the fixture's UtcNow, 2025-03-04 05:06:07, so it must change together with
    /// that value.
    /// </summary>
    private const string Aside = Key + ".unreadable-20250304T050607Z";

    private readonly StoreFixture fixture = new();

    /// <summary>
    /// The first text is the kind and value part of an SQL row, and the second is how the warning
    /// must describe it. The value 5000000000 has the right kind but exceeds the int maximum of
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, string> RowsNoIntReaderCanUse => new()
    {
        { "'string', '1000'", "a string" },
        { "'float', 1000.5", "a float" },
        { "'int', 'abc'", "an 'int' entry holding text" },
        { "'int', 1000.0", "an 'int' entry holding real" },
        { "'int', 5000000000", "an int beyond 32 bits (5000000000)" },
        { "'int', NULL", "an 'int' entry holding nothing" },
        { "'bool', 1", "a 'bool' entry holding integer" },
    };

    public static TheoryData<object, string> OtherKindReads => new()
    {
        { 5, "float" },
        { 5, "string" },
        { 2.5f, "int" },
        { 2.5f, "string" },
        { "Boy", "int" },
        { "Boy", "float" },
    };

    [Theory]
    [MemberData(nameof(RowsNoIntReaderCanUse))]
    public void A_row_an_int_reader_cannot_use_is_set_aside_with_one_line_and_its_bytes_stay_in_the_file(string row, string holds)
    {
        // The second row is sound and has a similar key, so the test also has an entry that must
        // cause no trouble beside the bad one.
        WriteRows($"('{Key}', {row}), ('PlayerCurrency_highBits', 'int', 0)");
        // Taken before the store opens, so it can later be compared with the row under the new
        // name.
        var playersBytes = RowAsStored(Key);

        using (var store = fixture.Open())
        {
            Assert.Equal(0, store.GetInt(Key));
            // The first read has already moved the entry away, so the second finds no key and must
            // not add another warning.
            Assert.Equal(0, store.GetInt(Key));
            // The key is free again by now, so this write creates a fresh row and leaves the kept
            // one alone.
            store.SetInt(Key, 100);
        }

        Assert.Equal(
            $"The preference \"{Key}\" holds {holds}, not the int the game keeps there; kept it aside as \"{Aside}\" and went on without it.",
            Assert.Single(fixture.Sink.Messages(LogLevel.Warning), line => line.Contains(Key, StringComparison.Ordinal)));
        Assert.Equal(playersBytes, RowAsStored(Aside));
        Assert.Equal("int integer 100", RowAsStored(Key));
        using var reopened = fixture.Open();
        Assert.Equal(100, reopened.GetInt(Key));
    }

    [Fact]
    public void A_write_of_another_kind_keeps_the_entry_it_would_replace_aside()
    {
        // One row has another kind than its write, and the other has the same kind but a number
        // too large for an int. Both must be kept aside.
        WriteRows("('SoundVolume', 'string', 'loud'), ('Placed', 'int', 99999999999)");

        using (var store = fixture.Open())
        {
            store.SetFloat("SoundVolume", 1f);
            store.SetInt("Placed", 1);
        }

        Assert.Equal("string text 'loud'", RowAsStored("SoundVolume.unreadable-20250304T050607Z"));
        Assert.Equal("int integer 99999999999", RowAsStored("Placed.unreadable-20250304T050607Z"));
        Assert.Equal("float real 1.0", RowAsStored("SoundVolume"));
        Assert.Equal("int integer 1", RowAsStored("Placed"));
        Assert.Equal(2, fixture.Sink.Messages(LogLevel.Warning).Count(line => line.StartsWith("The preference ", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(OtherKindReads))]
    public void An_entry_read_as_another_kind_gives_the_default_and_is_kept_under_a_new_name(object value, string readAs)
    {
        using var store = fixture.Open();
        StoreFixture.Write(store, "Entry", value);

        // The cast to object keeps each result in its own type. Without it an int could be widened
        // to float and the comparison would no longer check the kind.
        var read = readAs switch
        {
            "int" => store.GetInt("Entry", -1),
            "float" => store.GetFloat("Entry", -1f),
            _ => (object)store.GetString("Entry", "default"),
        };

        Assert.Equal(readAs switch { "int" => -1, "float" => -1f, _ => (object)"default" }, read);
        // Reading with the wrong kind takes the entry away from its old key, so the key then
        // counts as missing.
        Assert.False(store.HasKey("Entry"));
        Assert.Equal(value, value switch
        {
            int => store.GetInt("Entry.unreadable-20250304T050607Z"),
            float => store.GetFloat("Entry.unreadable-20250304T050607Z"),
            _ => (object)store.GetString("Entry.unreadable-20250304T050607Z"),
        });
        Assert.Single(fixture.Sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Two_entries_set_aside_in_one_second_under_one_key_are_both_kept()
    {
        using (var store = fixture.Open())
        {
            store.SetString(Key, "first");
            Assert.Equal(0, store.GetInt(Key));
            store.SetString(Key, "second");
            Assert.Equal(0, store.GetInt(Key));
        }

        Assert.Equal("string text 'first'", RowAsStored(Aside));
        // The clock stands still, so both entries would get the same name; the second gets "-2"
        // and the first is not overwritten.
        Assert.Equal("string text 'second'", RowAsStored(Aside + "-2"));
        // No int was written after the second read, so no row is left under the original key.
        Assert.Null(RowAsStored(Key));
    }

    public void Dispose() => fixture.Dispose();

    private void WriteRows(string rows)
    {
        // Opening and closing a store first creates the file and its prefs table, which the insert
        // needs. The rows give key, kind and value in that order.
        fixture.Open().Dispose();
        StoreFixture.Execute(fixture.FilePath, $"INSERT INTO prefs VALUES {rows}");
    }

    /// <summary>The row under <paramref name="key"/> as SQLite holds it: kind, storage type and the value quoted exactly.</summary>
    private string? RowAsStored(string key) =>
        (string?)StoreFixture.Scalar(fixture.FilePath, $"SELECT kind || ' ' || typeof(value) || ' ' || quote(value) FROM prefs WHERE key = '{key}'");
}
