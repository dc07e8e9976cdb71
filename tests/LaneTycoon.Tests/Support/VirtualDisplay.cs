using System.Diagnostics;
using System.Text;

namespace LaneTycoon.Tests.Support;

/// <summary>
/// A virtual X display of one test's own (Xvfb), so that no two windows of the suite share a
/// screen, a focus or a pointer. The server picks a free display number itself and says which
/// once it takes connections, so displays started side by side never race for one.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>The screen of the game's own window size (1280x720), in 24-bit colour.</summary>
    public const string Screen = "1280x720x24";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process server;
    private readonly StringBuilder said = new();

    private VirtualDisplay()
    {
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, line) =>
        {
            lock (said)
            {
                said.AppendLine(line.Data);
            }
        };
        server.BeginErrorReadLine();
        Name = ":" + ReadDisplayNumber();
    }

    /// <summary>The DISPLAY to give a program: ":" and the number.</summary>
    public string Name { get; }

    public static VirtualDisplay Start() => new();

    /// <summary>Stops the server as a session's end would (SIGTERM), so that it takes its lock file and socket with it.</summary>
    public void Dispose()
    {
        if (!server.HasExited)
        {
            Sigterm.Send(server);
            if (!server.WaitForExit(StartTimeout))
            {
                server.Kill();
            }
        }

        server.Dispose();
    }

    private string ReadDisplayNumber()
    {
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(Patience.Scaled(StartTimeout)) || number.Result is not { Length: > 0 } read)
        {
            Dispose();
            lock (said)
            {
                throw new InvalidOperationException($"Xvfb did not start a display:\n{said}");
            }
        }

        return read.Trim();
    }
}
