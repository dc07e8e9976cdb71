/*
 * Checks the contract of a preference store that lives in memory: defaults for missing keys,
 * case-sensitive keys, saving without a file, reads that allocate nothing, and the exceptions for
 * misuse. The tests share one field, but xUnit builds a new instance of the class per test, so
 * each begins with an empty store and can reuse the same key names.
 */
using TestSupport;
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    private readonly PreferenceStore store = PreferenceStore.InMemory();

    [Fact]
    public void AbsentKeysReadAsTheDefault()
    {
        Assert.Equal(0, store.GetInt("PlayerCurrency_lowBits"));
        Assert.Equal(7, store.GetInt("PlayerCurrency_lowBits", 7));
        Assert.Equal(0f, store.GetFloat("Volume"));
        Assert.Equal(0.5f, store.GetFloat("Volume", 0.5f));
        Assert.Equal("", store.GetString("Avatar"));
        Assert.Equal("Girl", store.GetString("Avatar", "Girl"));
        Assert.False(store.HasKey("Avatar"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        store.SetInt("Placed", 1);
        store.SetInt("placed", 2);

        Assert.Equal(1, store.GetInt("Placed"));
        Assert.Equal(2, store.GetInt("placed"));
        Assert.False(store.HasKey("PLACED"));
    }

    [Fact]
    public void AnEmptyStringIsAnEntry()
    {
        store.SetString("Avatar", "");

        Assert.True(store.HasKey("Avatar"));
        // The stored empty text wins over the caller's "Girl", because the default stands in for a
        // missing key and not for an empty value.
        Assert.Equal("", store.GetString("Avatar", "Girl"));
    }

    [Fact]
    public void AStoreWithoutAFileHasNothingToSave()
    {
        store.SetInt("SessionNumber", 3);
        // Neither a tick nor a flush may fail or drop the value when there is no file to write to.
        store.Tick(10.0);
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, store.GetInt("SessionNumber"));
    }

    [Fact]
    public void WarmReadsDoNotAllocate()
    {
        store.SetInt("PlayerCurrency_lowBits", 5);
        store.SetInt("PlayerCurrency_highBits", 1);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Avatar", "Boy");
        // This pass runs before the measurement, so that one-time costs of a first read are not
        // counted against the warm reads.
        var checksum = ReadEverything();

        var bytes = AllocationMeter.LeastBytes(() =>
        {
            for (var frame = 0; frame < 1000; frame++)
            {
                checksum += ReadEverything();
            }
        });

        Assert.Equal(0, bytes);
        // One pass adds 5 + 1 + 0 + 0 + 3 + 0 = 9: the volume 0.5 truncates to 0 and "Boy" has
        // three letters. Using the sum keeps the reads from being work without a result.
        Assert.NotEqual(0, checksum);
    }

    [Fact]
    public void MisuseThrows()
    {
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("Avatar", null!));

        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Placed", 1));
    }

    private long ReadEverything() =>
        store.GetInt("PlayerCurrency_lowBits") + store.GetInt("PlayerCurrency_highBits") + store.GetInt("Missing")
        + (long)store.GetFloat("Volume") + store.GetString("Avatar").Length + (store.HasKey("Placed") ? 1 : 0);
}
