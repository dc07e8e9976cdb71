using System.Globalization;
using Game.Prefabs;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Game.Tests.Support;

/// <summary>
/// A menu with its daily reward panel on a wall clock the test sets. Each start of the menu loads
/// a blank scene, builds the menu's screen, its <see cref="Menu"/> with the coin effect and the
/// panel, and runs the first frame; the store lives on between starts, as on a device.
/// </summary>
public sealed class DailyMenuFixture : IDisposable
{
    public const string BlankScene = "DailyMenu";

    private readonly string? ownDirectory;

    /// <summary>On a fresh data directory of its own, deleted at the end.</summary>
    public DailyMenuFixture()
    {
        ownDirectory = Path.Combine(Path.GetTempPath(), "daily-reward-" + Guid.NewGuid().ToString("N"));
        Host = CreateHost(ownDirectory);
        Scene = BlankScene;
    }

    /// <summary>Over another host (the ads' one), starting the menu in its scene <paramref name="scene"/>.</summary>
    public DailyMenuFixture(HeadlessHost host, string scene) => (Host, Scene) = (host, scene);

    public HeadlessHost Host { get; private set; }

    public string Scene { get; }

    public World World => Host.World;

    /// <summary>Local time is the clock's own time (no offset).</summary>
    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 2, 10, 0, 0));

    public DailyRewardSystem Daily { get; private set; } = null!;

    public EnableCounter CoinEffect { get; private set; } = null!;

    public long Money => RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);

    public PreferenceStore Store => World.Store;

    public bool PanelShown => Daily.rewardPanel!.ActiveSelf;

    /// <summary>
    /// One letter per day: C the card that can be claimed, v a tick, L a lock; ? for anything else
    /// (two marks at once, or a card to press under a mark).
    /// </summary>
    public string Cards => string.Concat(Enumerable.Range(0, Daily.claimButtons.Length).Select(Card));

    /// <summary>The days whose card glows.</summary>
    public IEnumerable<int> Glowing => Daily.claimButtons.Select((button, i) => (button, day: i + 1))
        .Where(card => card.button.SceneObject.GetComponent<DayButtonPulse>()!.Enabled).Select(card => card.day);

    /// <summary>"03-02 10:00" is 10 o'clock on the 2nd of March 2026, local time; "2025-03-02 10:00" the same a year before.</summary>
    public static DateTime At(string when) =>
        DateTime.ParseExact(when.Length == 11 ? "2026-" + when : when, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    public DailyMenuFixture StartAt(string when)
    {
        Clock.UtcNow = At(when);
        return Start();
    }

    public DailyMenuFixture Start()
    {
        World.App.Clock = Clock;
        World.LoadSceneNow(Scene);
        var screen = World.CreateObject("MenuScreen");
        var menu = World.CreateObject("Menu").AddComponent<Menu>();
        menu.coinAttraction = World.CreateObject("CoinAttraction", menu.SceneObject);
        CoinEffect = menu.coinAttraction.AddComponent<EnableCounter>();
        Daily = DailyRewardPrefab.Create(World, screen);
        Host.StepFrame();
        return this;
    }

    /// <summary>Ends this run of the game and starts the next one on the same data directory (its store read back from disk), at the menu.</summary>
    public DailyMenuFixture StartNextRunAt(string when)
    {
        var directory = ownDirectory ?? throw new InvalidOperationException("Only a fixture on its own data directory can start the game again.");
        Host.Dispose();
        Host = CreateHost(directory);
        return StartAt(when);
    }

    /// <summary>Taps the card of <paramref name="day"/> (from 1); true when the tap got through.</summary>
    public bool Tap(int day) => Daily.claimButtons[day - 1].Click();

    /// <summary>Taps the card that can be claimed; there must be one.</summary>
    public void ClaimToday()
    {
        var day = Cards.IndexOf('C', StringComparison.Ordinal) + 1;
        Assert.True(day > 0 && Tap(day), $"No day could be claimed: {Cards}");
    }

    /// <summary>Runs <paramref name="action"/> with the device's language set to <paramref name="culture"/>.</summary>
    public static void InCulture(string culture, Action action)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    public List<string> Lines(LogLevel level) => [.. Host.Session.Memory.Messages(level)];

    /// <summary>The warnings that name the stored key <paramref name="key"/>.</summary>
    public List<string> WarningsAbout(string key) => [.. Lines(LogLevel.Warning).Where(line => line.Contains('"' + key + '"', StringComparison.Ordinal))];

    public void Dispose()
    {
        if (ownDirectory == null)
        {
            return;
        }

        Host.Dispose();
        Directory.Delete(ownDirectory, recursive: true);
    }

    private static HeadlessHost CreateHost(string directory) => GameHost.Create(directory, scenes => scenes.Register(BlankScene, _ => { }));

    private char Card(int i)
    {
        var (tick, locked, open) = (Daily.claimedIcons[i].ActiveSelf, Daily.lockIcons[i].ActiveSelf, Daily.claimButtons[i].Interactable);
        return (tick, locked, open) switch
        {
            (false, false, true) => 'C',
            (true, false, false) => 'v',
            (false, true, false) => 'L',
            _ => '?',
        };
    }
}
