namespace LaneTycoon;

/// <summary>The game's own name, as its window, its log and its data folder carry it.</summary>
internal static class GameName
{
    public const string Title = "Lane Tycoon";

    /// <summary>The name in lower case with dashes: the Linux data folder and the log file.</summary>
    public const string FileName = "lane-tycoon";
}
