using System.Diagnostics;

namespace TestSupport;

/// <summary>Reads a store the way the README tells a player to: with the sqlite3 tool. Every run has a timeout.</summary>
public static class Sqlite3
{
    /// <summary>Why a test that reads a store with sqlite3 is skipped here; null when the tool is installed.</summary>
    public static readonly string? Missing = RequiredTool.Missing("sqlite3", package: "sqlite3");

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>The rows sqlite3 prints for <paramref name="sql"/>, one line each, columns separated by '|'.</summary>
    public static string[] Query(string database, string sql)
    {
        using var process = Process.Start(new ProcessStartInfo("sqlite3", [database, sql])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"sqlite3 did not finish within {Timeout.TotalSeconds} s on {database}.");
        }

        Assert.True(process.ExitCode == 0, $"sqlite3 failed on {database}: {errors.Result}");
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
