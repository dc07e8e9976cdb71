namespace LaneTycoon.CommandLine;

/// <summary>Where the game keeps its data when the player names no folder: the system's own place for a program's data.</summary>
internal static class DataFolder
{
    public static string ForThisMachine() => For(CurrentSystem(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// Linux: <c>$XDG_DATA_HOME/lane-tycoon</c>, else <c>~/.local/share/lane-tycoon</c>; Windows: <c>%APPDATA%\Lane Tycoon</c>
    /// (the roaming application data folder); macOS: <c>~/Library/Application Support/Lane Tycoon</c>.
    /// </summary>
    public static string For(DesktopSystem system, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder) => system switch
    {
        DesktopSystem.Windows => Path.Combine(folder(Environment.SpecialFolder.ApplicationData), GameName.Title),
        DesktopSystem.MacOS => Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Application Support", GameName.Title),
        _ => Path.Combine(XdgDataHome(variable, folder), GameName.FileName),
    };

    public static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>The XDG rules ignore a data home that is empty or not an absolute path.</summary>
    private static string XdgDataHome(Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder) =>
        variable("XDG_DATA_HOME") is { } dataHome && Path.IsPathRooted(dataHome)
            ? dataHome
            : Path.Combine(folder(Environment.SpecialFolder.UserProfile), ".local", "share");
}
