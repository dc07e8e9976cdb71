/*
 * Pins down when a tick saves pending changes: once the oldest of them is at least one second old.
 * Time is only what the tests pass to Tick, and a change is dated by the last tick before it.
 * HasUnsavedChanges tells whether the flush ran, and a copy of the files tells what reached the
 * disk.
 */
namespace Platform.Engine.Tests.Storage;

public sealed class PreferenceStoreFlushTimingTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    /// <summary>
    /// 10.9990234375 is 11 minus 1/1024, which a double holds exactly, so no rounding blurs the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(10.5, false)]
    [InlineData(10.9990234375, false)]
    [InlineData(11.0, true)]
    [InlineData(30.0, true)]
    public void ATickFlushesOnceTheChangeIsASecondOld(double laterTick, bool flushed)
    {
        using var store = fixture.Open();
        store.Tick(10.0);
        store.SetInt("LastReached", 1);

        store.Tick(laterTick);

        Assert.Equal(!flushed, store.HasUnsavedChanges);
        Assert.Equal(flushed ? 1 : 0, ReadAfterCrash("LastReached"));
    }

    [Fact]
    public void LaterChangesDoNotPostponeTheFlush()
    {
        using var store = fixture.Open();
        store.Tick(0.0);
        store.SetInt("PlayerCurrency_lowBits", 5);
        store.Tick(0.5);
        store.SetInt("PlayerCurrency_highBits", 6);

        store.Tick(1.0);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(6, ReadAfterCrash("PlayerCurrency_highBits"));
    }

    [Fact]
    public void AChangeBeforeTheFirstTickCountsFromThatTick()
    {
        using var store = fixture.Open();
        store.SetInt("SessionNumber", 1);

        store.Tick(5.0);
        Assert.True(store.HasUnsavedChanges);

        // The change was dated 5.0 by the first tick, so it falls due at 6.0.
        store.Tick(6.0);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void TheNextChangeAfterAFlushStartsItsOwnSecond()
    {
        using var store = fixture.Open();
        store.Tick(0.0);
        store.SetInt("Placed", 1);
        store.Tick(1.0);

        store.Tick(4.0);
        store.SetInt("Placed", 0);
        store.Tick(4.5);

        Assert.True(store.HasUnsavedChanges);
    }

    public void Dispose() => fixture.Dispose();

    private int ReadAfterCrash(string key)
    {
        // Reads a copy, because disposing the store under test would itself save the changes.
        using var store = fixture.Open(fixture.CopyAsAfterCrash());
        return store.GetInt(key);
    }
}
