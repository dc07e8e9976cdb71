namespace TestSupport;

/// <summary>
/// A program beyond the .NET SDK that a test runs, and the Debian package that brings it. A test
/// that needs one the machine lacks is skipped with the reason, which the summary shows: never
/// failed, and never skipped without saying what to install.
/// </summary>
public static class RequiredTool
{
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(directory => File.Exists(Path.Combine(directory, program)));

    /// <summary>Null when <paramref name="program"/> is on the PATH; else the reason to skip a test that runs it.</summary>
    public static string? Missing(string program, string package) => OnPath(program) ? null : Needs(program, package);

    /// <summary>"needs sqlite3 (apt-get install sqlite3)".</summary>
    public static string Needs(string program, string package) => $"needs {program} (apt-get install {package})";
}
