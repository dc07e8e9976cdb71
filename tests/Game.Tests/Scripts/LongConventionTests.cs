/*
 * Pins down how a 64-bit number is kept in a store of 32-bit ints: as two entries whose names are
 * the key plus a low and a high suffix. The tests write through the static RCC_PlayerPrefsX calls
 * and look at the raw entries in an in-memory store, or the other way round. The constructor must
 * have made the world first, since the static calls reach that world's store.
 */
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Storage;

namespace Game.Tests.Scripts;

public sealed class LongConventionTests : IDisposable
{
    private readonly PreferenceStore store = PreferenceStore.InMemory();
    private readonly World world;

    public LongConventionTests()
    {
        // The long convention's calls are class-wide: they reach the store of the world made here.
        world = new World(new WorldSettings { Store = store });
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The low half keeps its 32 bits and is read as a signed int: 3,000,000,000 fits below 2^32,
    /// so the high half is 0 and the low one reads 3,000,000,000 - 4,294,967,296 = -1,294,967,296.
    /// For -4,294,967,297 the high half is -2 and the low one -1.
    /// </summary>
    [Theory]
    [InlineData(0L, 0, 0)]
    [InlineData(4_294_967_296L, 0, 1)]
    [InlineData(-1L, -1, -1)]
    [InlineData(3_000_000_000L, -1_294_967_296, 0)]
    [InlineData(long.MaxValue, -1, int.MaxValue)]
    [InlineData(long.MinValue, 0, int.MinValue)]
    [InlineData(-4_294_967_297L, -1, -2)]
    public void A_long_is_two_int_entries_that_read_back_whole(long value, int low, int high)
    {
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, value);

        Assert.Equal((low, high), (store.GetInt(PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix), store.GetInt(PriceManager.CurrencyKey + RCC_PlayerPrefsX.HighSuffix)));
        Assert.False(store.HasKey(PriceManager.CurrencyKey));
        Assert.Equal(value, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        RCC_PlayerPrefsX.SplitLong(value, out var splitLow, out var splitHigh);
        Assert.Equal((low, high), (splitLow, splitHigh));
    }

    [Fact]
    public void Missing_halves_come_from_zero_or_from_the_default_half_by_half()
    {
        Assert.Equal(0L, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.Equal((7L << 32) + 9, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey, (7L << 32) + 9));

        // With only the low half stored, the high half comes from the default: 0 without one, and
        // 7 from a default made of 7 and 9, whose own 9 is replaced by 5.
        store.SetInt(PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix, 5);
        Assert.Equal(5L, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
        Assert.Equal((7L << 32) + 5, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey, (7L << 32) + 9));
    }

    [Fact]
    public void An_int_under_the_bare_key_is_a_different_entry()
    {
        store.SetInt(PriceManager.CurrencyKey, 42);
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, 7);

        Assert.Equal(42, store.GetInt(PriceManager.CurrencyKey));
        Assert.Equal(7L, RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey));
    }
}
