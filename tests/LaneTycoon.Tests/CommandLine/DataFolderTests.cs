/*
 * Checks which data directory is chosen on each desktop system, with the environment and the
 * system folders passed in as functions, so the result does not depend on the machine running the
 * test.
 */
using LaneTycoon.CommandLine;

namespace LaneTycoon.Tests.CommandLine;

public sealed class DataFolderTests
{
    /// <summary>
    /// On Linux a null, empty or relative XDG_DATA_HOME falls back to .local/share under the home;
    /// Windows and macOS ignore the variable.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/data/home", "/data/home/lane-tycoon")]
    [InlineData(DesktopSystem.Linux, null, "/home/player/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.Linux, "", "/home/player/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.Linux, "relative/data", "/home/player/.local/share/lane-tycoon")]
    [InlineData(DesktopSystem.Windows, "/data/home", "/roaming/Lane Tycoon")]
    [InlineData(DesktopSystem.MacOS, "/data/home", "/home/player/Library/Application Support/Lane Tycoon")]
    public void The_default_data_directory_is_the_systems_place_for_a_programs_data(DesktopSystem system, string? xdgDataHome, string expected)
    {
        // Asking for another folder throws, which fails the test.
        Func<Environment.SpecialFolder, string> folders = folder => folder switch
        {
            Environment.SpecialFolder.UserProfile => "/home/player",
            Environment.SpecialFolder.ApplicationData => "/roaming",
            _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not a folder the data directory is looked for in"),
        };

        var directory = DataFolder.For(system, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, folders);

        // Expected paths are written with '/' and converted to the separator of the running
        // system.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), directory);
    }
}
