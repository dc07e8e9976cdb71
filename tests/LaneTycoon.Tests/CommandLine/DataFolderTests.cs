/*
 * Checks which folder DataFolder.For picks for the game's data on each desktop system. The
 * environment variables, the special folders and the account's home are handed in as functions, so
 * the cases set them instead of reading the machine's own. The first theory follows the choice
 * through its fallbacks, and the second expects null once no candidate is an absolute path.
 */
using LaneTycoon.CommandLine;

namespace LaneTycoon.Tests.CommandLine;

public sealed class DataFolderTests
{
    private const string AccountHome = "/home/from-the-account-database";

    /// <summary>
    /// Linux takes XDG_DATA_HOME only when it is absolute: null, empty and "relative/data" fall
    /// back to .local/share under HOME, and a HOME that is null, empty or relative falls back again
    /// to the account's home.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/data/home", "/home/player", "/data/home/lane-tycoon")]
    [InlineData(DesktopSystem.Linux, null, "/home/player", "/home/player/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.Linux, "", "/home/player", "/home/player/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.Linux, "relative/data", "/home/player", "/home/player/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.Windows, "/data/home", "/home/player", "/roaming/Lane Tycoon")]
    [InlineData(DesktopSystem.MacOS, "/data/home", "/home/player", "/home/player/Library/Application Support/Lane Tycoon")]
    [InlineData(DesktopSystem.Linux, null, null, AccountHome + "/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.Linux, null, "", AccountHome + "/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.Linux, null, "player", AccountHome + "/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.MacOS, null, "", AccountHome + "/Library/Application Support/Lane Tycoon")]
    public void The_default_data_directory_is_the_systems_place_for_a_programs_data_under_an_absolute_home(
        DesktopSystem system, string? xdgDataHome, string? home, string expected)
    {
        var directory = DataFolder.For(system, Variables(xdgDataHome, home), Folders, () => AccountHome);

        // The cases are written with slashes, so they are turned to the platform's separator
        // before comparing.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), directory);
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, null, null)]
    [InlineData(DesktopSystem.Linux, "", "")]
    [InlineData(DesktopSystem.Linux, "relative/data", "relative/home")]
    [InlineData(DesktopSystem.MacOS, null, "")]
    public void Without_an_absolute_home_anywhere_there_is_no_data_directory_rather_than_a_relative_one(DesktopSystem system, string? xdgDataHome, string? accountHome)
    {
        // HOME is empty in each case, which leaves the account's home as the last candidate.
        Assert.Null(DataFolder.For(system, Variables(xdgDataHome, home: ""), Folders, () => accountHome));
    }

    private static Func<string, string?> Variables(string? xdgDataHome, string? home) => name => name switch
    {
        "XDG_DATA_HOME" => xdgDataHome,
        "HOME" => home,
        _ => null,
    };

    /// <summary>
    /// Throws for other folders, so a lookup the cases do not expect fails the test instead of
    /// yielding a path.
    /// </summary>
    private static string Folders(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.ApplicationData => "/roaming",
        _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not a folder the data directory is looked for in"),
    };
}
