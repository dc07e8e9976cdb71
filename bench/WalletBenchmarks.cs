using System.Globalization;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Platform.Engine.Core;

namespace Bench;

/// <summary>The wallet is read and written as text every frame: these must stay cheap.</summary>
[MemoryDiagnoser]
public class WalletBenchmarks
{
    /// <summary>
    /// Above int.MaxValue (2,147,483,647), so the amount only fits a long.
    /// </summary>
    private const long Amount = 2_500_000_000;

    private World? world;

    [GlobalSetup]
    public void Setup()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        // The wallet's calls are class-wide: they reach the store of the world made here, in memory.
        world = new World();
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, Amount);
        RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public long GetLongWarm() => RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);

    [Benchmark]
    public string WalletRule() => RCC_PlayerPrefsX.FormatCurrency(Amount);

    [Benchmark]
    public string LabelRule() => MoneyText.LabelRule(Amount);

    [Benchmark]
    public string PanelRule() => MoneyText.PanelRule(Amount);
}
