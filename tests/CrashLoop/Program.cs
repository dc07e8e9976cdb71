namespace LaneTycoon.CrashLoop;

/// <summary>
/// <c>CrashLoop RUNS</c>: kills RUNS runs of the game at random moments and checks after each that
/// the wallet and the house on disk still agree (see <see cref="KillLoop"/>). Exits 1 when they do
/// not, or when the store was damaged or a run of the game died by itself; 2 on a bad command line
/// or without a display.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1 || !int.TryParse(args[0], out var runs) || runs < 1)
        {
            Console.Error.WriteLine("Usage: CrashLoop RUNS (how many runs of the game to kill)");
            return 2;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The crash loop runs the game in its window and needs a display: run tests/crash-loop.sh, which starts a virtual one.");
            return 2;
        }

        var directory = Directory.CreateTempSubdirectory("lane-tycoon-crash-loop-").FullName;
        Console.WriteLine($"Crash loop: {runs} runs of the game on the data directory {Path.Combine(directory, "data")}");
        try
        {
            var figures = new KillLoop(directory, Console.Out).Run(runs);
            figures.Print(Console.Out);
            if (!figures.Failed)
            {
                Directory.Delete(directory, recursive: true);
                return 0;
            }
        }
        catch (CrashLoopException problem)
        {
            Console.Error.WriteLine(problem.Message);
        }

        Console.WriteLine($"Kept for a look: {directory}");
        return 1;
    }
}
