namespace LaneTycoon.CrashLoop;

/// <summary>
/// <c>CrashLoop RUNS</c>: kills RUNS runs of the game in its window at random moments and checks
/// after each that the wallet and the house on disk still agree (see <see cref="KillLoop"/>).
/// <c>CrashLoop --thefts RUNS</c>: kills RUNS headless runs with thieves, take-backs and raids at
/// moments drawn among what their stories go through (see <see cref="TheftLoop"/>). Exits 1 when
/// the checks fail, or when the store was damaged or a run of the game died by itself; 2 on a bad
/// command line or, for the window runs, without a display.
/// </summary>
internal static class Program
{
    private const string TheftsOption = "--thefts";

    private static int Main(string[] args)
    {
        var thefts = args.Length == 2 && args[0] == TheftsOption;
        if (args.Length != (thefts ? 2 : 1) || !int.TryParse(args[^1], out var runs) || runs < 1)
        {
            Console.Error.WriteLine($"Usage: CrashLoop RUNS (how many window runs of the game to kill), or CrashLoop {TheftsOption} RUNS (how many headless theft runs)");
            return 2;
        }

        if (!thefts && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The crash loop runs the game in its window and needs a display: run tests/crash-loop.sh, which starts a virtual one.");
            return 2;
        }

        var directory = Directory.CreateTempSubdirectory("lane-tycoon-crash-loop-").FullName;
        Console.WriteLine($"Crash loop: {runs} {(thefts ? "theft runs" : "runs")} of the game on the data directory {Path.Combine(directory, "data")}");
        try
        {
            var failed = thefts ? PrintedFailed(new TheftLoop(directory, Console.Out).Run(runs)) : PrintedFailed(new KillLoop(directory, Console.Out).Run(runs));
            if (!failed)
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

    private static bool PrintedFailed(LoopFigures figures)
    {
        figures.Print(Console.Out);
        return figures.Failed;
    }

    private static bool PrintedFailed(TheftFigures figures)
    {
        figures.Print(Console.Out);
        return figures.Failed;
    }
}
