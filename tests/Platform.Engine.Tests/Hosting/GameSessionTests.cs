using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;

namespace Platform.Engine.Tests.Hosting;

public sealed class GameSessionTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("session-tests").FullName;

    [Fact]
    public void Progress_written_in_one_run_is_there_in_the_next()
    {
        var dataDirectory = Path.Combine(root, "data");
        using (var first = NewHost(dataDirectory))
        {
            first.Run("Empty", new HostOptions { Frames = 3 });
            first.World.Store.SetInt("SessionNumber", 4);
            first.Session.Quit();
        }

        using var second = NewHost(dataDirectory);
        Assert.Equal(4, second.World.Store.GetInt("SessionNumber"));
        Assert.True(File.Exists(Path.Combine(dataDirectory, GameSession.LogFileName)));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_gives_one_error_line_and_play_goes_on_in_memory()
    {
        var blocker = Path.Combine(root, "a-file");
        File.WriteAllText(blocker, "");
        using var host = NewHost(Path.Combine(blocker, "data"));

        host.Run("Empty", new HostOptions { Frames = 120 });
        host.World.Store.SetInt("SessionNumber", 1);
        host.StepSeconds(2);

        Assert.Single(host.Session.Memory.Messages(LogLevel.Error));
        Assert.Null(host.World.Store.FilePath);
        Assert.Equal(1, host.World.Store.GetInt("SessionNumber"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static HeadlessHost NewHost(string dataDirectory) => new(new GameSession(
        new HostOptions { DataDirectory = dataDirectory },
        scenes => scenes.Register("Empty", world => world.CreateObject("nothing")),
        logToConsole: false));
}
