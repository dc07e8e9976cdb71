/*
 * Checks what PreferenceStore leaves in its file. The tests write through one store and then look
 * through a second store, through plain SQL or at a copy made as if the program had crashed, so
 * that the answer comes from the disk and not from the first store's memory. StoreFixture supplies
 * the directory, the log sink and the SQL access. Several tests do not call Flush and rely on
 * disposing the store to save its changes.
 */
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

public sealed class PreferenceStorePersistenceTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    /// <summary>
    /// Limits, signed zero, values that are not finite and text outside ASCII. The quote in the
    /// last string would end an SQL literal if the value were pasted into a statement.
    /// </summary>
    public static TheoryData<object> StoredValues => new()
    {
        int.MinValue,
        int.MaxValue,
        -1,
        0,
        0.1f,
        -0f,
        float.NaN,
        float.PositiveInfinity,
        float.Epsilon,
        "",
        "Boy",
        "Ünïcødé 🎮 日本語",
        "'); DROP TABLE prefs; --",
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void AValueSurvivesCloseAndReopen(object value)
    {
        using (var store = fixture.Open())
        {
            StoreFixture.Write(store, "Entry", value);
        }

        using var reopened = fixture.Open();
        // Asked separately because the getters return a default for a missing key.
        Assert.True(reopened.HasKey("Entry"));
        Assert.Equal(Comparable(value), Comparable(ReadLike(reopened, "Entry", value)));
        Assert.False(reopened.HasKey("Missing"));
        Assert.Empty(fixture.Sink.Entries);
    }

    [Fact]
    public void KeysDifferingInCaseAndAReplacedKindSurviveReopen()
    {
        using (var store = fixture.Open())
        {
            store.SetInt("Avatar", 1);
            // Puts the int into the file before a string takes over its key. The int is then not
            // lost but found under a key of its own, stamped with the time of the store's clock.
            store.Flush();
            store.SetString("Avatar", "Boy");
            store.SetString("avatar", "Girl");
        }

        using var reopened = fixture.Open();
        Assert.Equal("Boy", reopened.GetString("Avatar"));
        Assert.Equal(1, reopened.GetInt("Avatar.unreadable-20250304T050607Z"));
        Assert.Equal("Girl", reopened.GetString("avatar"));
    }

    [Fact]
    public void TheFileIsReadableWithoutTheGame()
    {
        using (var store = fixture.Open())
        {
            store.SetInt("PlayerCurrency_lowBits", -1294967296);
            store.SetInt("PlayerCurrency_highBits", 0);
            store.SetFloat("Volume", 0.5f);
            store.SetString("Avatar", "Boy");
            store.Flush();

            Assert.Equal("wal", StoreFixture.Scalar(fixture.FilePath, "PRAGMA journal_mode"));
        }

        Assert.Equal(1L, StoreFixture.Scalar(fixture.FilePath, "PRAGMA user_version"));
        // SQLite integers come back as long, and a boxed int would not equal a boxed long, hence
        // the cast here and the 1L above.
        Assert.Equal((long)PreferenceStore.DefaultFileId, StoreFixture.Scalar(fixture.FilePath, "PRAGMA application_id"));
        // One string holds the rows in key order, each as key, kind, SQLite storage type and
        // value, so a missing, extra or differently typed row shows up.
        Assert.Equal(
            "Avatar string text Boy|PlayerCurrency_highBits int integer 0|" +
            "PlayerCurrency_lowBits int integer -1294967296|Volume float real 0.5",
            StoreFixture.Scalar(
                fixture.FilePath,
                "SELECT group_concat(key || ' ' || kind || ' ' || typeof(value) || ' ' || value, '|') " +
                "FROM (SELECT * FROM prefs ORDER BY key)"));
    }

    [Fact]
    public void BothHalvesOfAPairLandInTheSameFlush()
    {
        using var store = fixture.Open();
        store.SetInt("PlayerCurrency_lowBits", 10);
        store.SetInt("PlayerCurrency_highBits", 20);
        store.Flush();

        // The pair goes from (10, 20) to (11, 21). The copies made between the writes and before
        // the flush must both still hold (10, 20); a mix such as (11, 20) would mean that a
        // half-made change had reached the file.
        store.SetInt("PlayerCurrency_lowBits", 11);
        var crashBetweenWrites = fixture.CopyAsAfterCrash();
        store.SetInt("PlayerCurrency_highBits", 21);
        var crashBeforeFlush = fixture.CopyAsAfterCrash();
        store.Flush();
        var crashAfterFlush = fixture.CopyAsAfterCrash();

        Assert.Equal((10, 20), ReadPair(crashBetweenWrites));
        Assert.Equal((10, 20), ReadPair(crashBeforeFlush));
        Assert.Equal((11, 21), ReadPair(crashAfterFlush));
    }

    [Fact]
    public void WritingTheStoredValueAgainChangesNothing()
    {
        using (var store = fixture.Open())
        {
            store.SetInt("Placed", 1);
            store.SetFloat("Volume", -0f);
        }

        using var reopened = fixture.Open();
        reopened.SetInt("Placed", 1);
        Assert.False(reopened.HasUnsavedChanges);

        // 0f == -0f is true in C#, so this counts as a change only if the store compares the bits.
        reopened.SetFloat("Volume", 0f);
        Assert.True(reopened.HasUnsavedChanges);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The default of -1 is no value the test writes, so a missing half cannot pass for a stored
    /// one.
    /// </summary>
    private (int Low, int High) ReadPair(string dataDirectory)
    {
        using var store = fixture.Open(dataDirectory);
        return (store.GetInt("PlayerCurrency_lowBits", -1), store.GetInt("PlayerCurrency_highBits", -1));
    }

    /// <summary>
    /// Picks the getter by the type of the expected value. The defaults do not occur among the
    /// stored values, so a lost entry fails the comparison.
    /// </summary>
    private static object ReadLike(PreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 12345),
        float => store.GetFloat(key, 12345f),
        _ => store.GetString(key, "default"),
    };

    // Floats compare bit for bit, so that -0 differs from 0.
    private static object Comparable(object value) => value is float real ? BitConverter.SingleToInt32Bits(real) : value;
}
