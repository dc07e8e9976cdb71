namespace LaneTycoon.TestScenes;

/// <summary>
/// The game's own program with the scenes made for tests added, to open them in the window as a player's run
/// would (<c>--scene Showcase</c>, <c>--scene CharacterDemo</c>): the same options, hosts and log.
/// </summary>
internal static class TestScenesProgram
{
    private static int Main(string[] args) => Program.Run(args, ExtraScenes.RegisterWithTheGames);
}
