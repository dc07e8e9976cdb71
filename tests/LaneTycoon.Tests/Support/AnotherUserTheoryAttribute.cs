using System.Diagnostics;

namespace LaneTycoon.Tests.Support;

/// <summary>
/// A test that runs the game as another user than root, whom file permissions do stop: the tests
/// run as root here, so the game is started through setpriv as <see cref="Nobody"/>. Skipped, with
/// the reason, where that cannot be done.
/// </summary>
public sealed class AnotherUserTheoryAttribute : TheoryAttribute
{
    /// <summary>The unprivileged account every Linux system has.</summary>
    public const string Nobody = "65534";

    private static readonly string? UnavailableReason = FindUnavailableReason();

    public AnotherUserTheoryAttribute()
    {
        if (UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }

    private static string? FindUnavailableReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Runs the game as another user through setpriv, which only Linux has.";
        }

        if (!Environment.IsPrivilegedProcess)
        {
            return "Only root can start the game as another user; as this user, its own folders are the test.";
        }

        if (!RequiredTool.OnPath("setpriv"))
        {
            return "No setpriv: the game cannot be started as another user here.";
        }

        var game = Path.Combine(AppContext.BaseDirectory, "LaneTycoon.dll");
        using var probe = Process.Start("setpriv", [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "test", "-r", game])!;
        probe.WaitForExit();
        return probe.ExitCode == 0 ? null : $"The user {Nobody} may not read {game}, so it cannot run the game.";
    }
}
