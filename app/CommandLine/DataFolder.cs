using Game;

namespace LaneTycoon.CommandLine;

/// <summary>Where the game keeps its data when the player names no folder: the system's own place for a program's data.</summary>
internal static class DataFolder
{
    /// <summary>Said at the start when no place can be found: the game then plays without saving.</summary>
    public const string NoPlaceForProgress =
        "Cannot find a place for progress: neither HOME nor the system's account database gives this user a home folder; " +
        "the game plays on without saving anything (--data-dir DIR names a place).";

    public static string? ForThisMachine() => For(
        CurrentSystem(),
        Environment.GetEnvironmentVariable,
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify),
        OperatingSystem.IsLinux() ? AccountHome.OfCurrentUser : () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// Linux: <c>$XDG_DATA_HOME/lane-tycoon</c>, else <c>~/.local/share/lane-tycoon</c>; Windows: <c>%APPDATA%\Lane Tycoon</c>
    /// (the roaming application data folder); macOS: <c>~/Library/Application Support/Lane Tycoon</c>. The home (~) is HOME
    /// when that is an absolute path, else the one <paramref name="accountHome"/> gives. Null when no absolute folder is
    /// found: a relative one would put progress wherever the game happened to be started from.
    /// </summary>
    public static string? For(
        DesktopSystem system, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder, Func<string?> accountHome) => system switch
    {
        DesktopSystem.Windows => Within(Absolute(folder(Environment.SpecialFolder.ApplicationData)), GameName.Title),
        DesktopSystem.MacOS => Within(Home(variable, accountHome), "Library", "Application Support", GameName.Title),
        _ => Within(Absolute(variable("XDG_DATA_HOME")) ?? Within(Home(variable, accountHome), ".local", "share"), GameName.FileName),
    };

    public static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>HOME, and the XDG rules for a data home, count only when set to an absolute path.</summary>
    private static string? Home(Func<string, string?> variable, Func<string?> accountHome) => Absolute(variable("HOME")) ?? Absolute(accountHome());

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;

    private static string? Within(string? folder, params string[] names) => folder == null ? null : Path.Combine([folder, .. names]);
}
