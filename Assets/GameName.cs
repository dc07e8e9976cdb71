namespace Game;

/// <summary>
/// The game's own name, as its window, its log, its data folder and its store's file carry it:
/// the engine knows none of it, and every session of the game (the program's, and those its
/// tools and tests play in their own process on the same files) is given it.
/// </summary>
public static class GameName
{
    public const string Title = "Lane Tycoon";

    /// <summary>The name in lower case with dashes: the Linux data folder and the log file.</summary>
    public const string FileName = "lane-tycoon";

    /// <summary>"LTPS" in the header of the store's file (1280594003), as every released build has marked it.</summary>
    public const int StoreFileId = 0x4C545053;
}
