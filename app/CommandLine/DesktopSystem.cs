namespace LaneTycoon.CommandLine;

/// <summary>The kinds of system whose custom for a program's data folder the default data directory follows.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and every other system that follows the XDG folders.</summary>
    Linux,
    Windows,
    MacOS,
}
