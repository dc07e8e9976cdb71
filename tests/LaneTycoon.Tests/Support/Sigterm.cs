using System.Diagnostics;
using System.Globalization;

namespace LaneTycoon.Tests.Support;

/// <summary>Asks a process to stop as Ctrl+C or a session's end would, which .NET can only do through kill.</summary>
public static class Sigterm
{
    public static void Send(Process process)
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
