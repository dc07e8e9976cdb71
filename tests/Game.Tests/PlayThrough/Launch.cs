using Game.Scenes;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Services.Ads;

namespace Game.Tests.PlayThrough;

/// <summary>
/// One start of the game on a data directory, as a player launches it: a new session (its own
/// world, and the store opened from the directory's files), the class-wide slots empty as in a new
/// process, the stand-in ad services, the wall clock the test holds, and the first scene.
/// </summary>
public sealed class Launch : IDisposable
{
    public Launch(string dataDirectory, IClock clock, int seed)
    {
        Host = GameHost.Create(dataDirectory, seed: seed);
        World.App.Clock = clock;
        AdServicesInstaller.Install(World, Settings);
        Controls = new Controls(Host);
        Ads = new AdViewer(Host, Settings);
        World.LoadSceneNow(GameScenes.First);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdServiceSettings Settings { get; } = new() { Completion = FullScreenAdCompletion.Manual };

    public Controls Controls { get; }

    public AdViewer Ads { get; }

    public long Wallet => RCC_PlayerPrefsX.GetLong(PriceManager.CurrencyKey);

    public IEnumerable<string> Lines => Host.Session.Memory.Messages(LogLevel.Information);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Plays on until <paramref name="done"/> holds, at most <paramref name="longestSeconds"/> of game time.</summary>
    public void PlayUntil(Func<bool> done, string what, double longestSeconds)
    {
        for (var frame = 0L; !done(); frame++)
        {
            Assert.True(frame < Host.FramesIn(longestSeconds), $"{what} did not happen within {longestSeconds} s");
            Host.StepFrame();
        }
    }

    /// <summary>Ends the run as closing the window does: the quit callbacks, then the store's last flush.</summary>
    public void Quit() => Host.Session.Quit();

    public void Dispose() => Host.Dispose();
}
