using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// A named pipe where the game expects a file. Whoever opens one to read waits until something
/// opens it to write: a reader is run on a worker under a timeout, and a stuck one is let go (by
/// opening the pipe to write) before the test fails.
/// </summary>
public static class NamedPipe
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    public static string Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, $"mkfifo {path} failed");
        return path;
    }

    /// <summary>What <paramref name="read"/> gives, or a failed test when it waits on the pipe at <paramref name="path"/>.</summary>
    public static T ReadWithoutWaiting<T>(string path, Func<T> read)
    {
        var reading = Task.Run(read);
        if (Task.WaitAny([reading], LongestWait) < 0)
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Write))
            {
            }

            Assert.Fail($"Reading went on waiting for a writer to the named pipe {path}.");
        }

        return reading.GetAwaiter().GetResult();
    }
}
