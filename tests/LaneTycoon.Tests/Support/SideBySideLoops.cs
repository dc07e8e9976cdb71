namespace LaneTycoon.Tests.Support;

/// <summary>
/// Crash loops run side by side, each on a data directory (and, for window runs, a display) of
/// its own, to share a test's runs among them: their closing figures added up.
/// </summary>
public sealed class SideBySideLoops
{
    private readonly IReadOnlyList<GameProcess.Result> loops;

    private SideBySideLoops(IReadOnlyList<GameProcess.Result> loops) => this.loops = loops;

    /// <summary>Whether every loop exited 0.</summary>
    public bool EndedWell => loops.All(loop => loop.ExitCode == 0);

    /// <summary>What each loop printed, for a failing assertion.</summary>
    public string Report => string.Join("\n", loops.Select(loop => $"exit code {loop.ExitCode}\n{loop.Output}\n{loop.Errors}"));

    /// <summary>Starts one loop of each number of runs at once, through <paramref name="runLoop"/>, and waits for all.</summary>
    public static SideBySideLoops Run(IReadOnlyList<int> runsPerLoop, Func<int, GameProcess.Result> runLoop)
    {
        var started = runsPerLoop.Select(runs => Task.Run(() => runLoop(runs))).ToList();
        return new SideBySideLoops([.. started.Select(loop => loop.GetAwaiter().GetResult())]);
    }

    /// <summary>The figure "<paramref name="name"/>" added up over the loops; null when one of them did not print it.</summary>
    public long? Total(string name)
    {
        var figures = loops.Select(loop => ClosingFigure.Read(loop.Output, name)).ToList();
        return figures.Any(figure => figure == null) ? null : figures.Sum();
    }
}
