using System.Globalization;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Platform.Engine.Storage;

namespace Bench;

/// <summary>The wallet is read and written as text every frame: these must stay cheap.</summary>
[MemoryDiagnoser]
public class WalletBenchmarks
{
    private const long Amount = 2_500_000_000;

    [GlobalSetup]
    public void Setup()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Prefs.Store = PreferenceStore.InMemory();
        RCC_PlayerPrefsX.SetLong(PriceManager.CurrencyKey, Amount);
        RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);
    }

    [Benchmark]
    public long GetLongWarm() => RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);

    [Benchmark]
    public string WalletRule() => RCC_PlayerPrefsX.FormatCurrency(Amount);

    [Benchmark]
    public string LabelRule() => MoneyText.LabelRule(Amount);

    [Benchmark]
    public string PanelRule() => MoneyText.PanelRule(Amount);
}
