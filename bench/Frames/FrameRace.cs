/*
 * Compares the desktop host with the bare loop on the same scene and turns the result into an exit
 * code. Run opens the host's window and loads the scene, then Race warms both up and fills one
 * MeasuredFrames for each. The bare loop borrows the host's window, so the host must be open
 * before Race starts. Memory is read while the window is still open, and Report prints the figures
 * and checks them against the budgets.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Desktop;
using Platform.Desktop.Text;
using Platform.Engine.Hosting;

namespace Bench.Frames;

/// <summary>
/// Times whole frames of the stress scene, uncapped, in one window: the desktop host (world step,
/// UI, renderer) against the bare loop, in alternating blocks so both see the same machine state.
/// Run under a display, e.g. <c>xvfb-run -a dotnet run -c Release --project bench -- frames</c>.
/// </summary>
public static class FrameRace
{
    private const int WarmUpFrames = 60;
    /// <summary>
    /// Three rounds of 300 give 900 timed frames for each side.
    /// </summary>
    private const int BlockFrames = 300;
    private const int Rounds = 3;
    private const double BudgetMilliseconds = 16.0;
    private const double BudgetRatio = 1.25;
    private const long BudgetMegabytes = 300;

    public static int Run(string[] args)
    {
        // The second argument, if given, is the folder for a screenshot; without it none is taken.
        var shots = args.Length > 1 ? args[1] : null;
        var options = new HostSettings { DataDirectory = null, Seed = 1 };
        using var host = new DesktopHost(new GameSession(options, scenes => scenes.Register("Stress", LabelledPrimitives.Build), logToConsole: false));
        host.Open(framesPerSecond: 0);
        host.World.LoadSceneNow("Stress");
        var (hostFrames, bareFrames) = Race(host);
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            // One extra frame after the race, so writing the image is not in the timings. It does
            // come before the memory reading.
            host.RunFrame(1.0 / 60.0, Path.Combine(shots, "host.png"));
        }

        // Both loops ran in this process, so these figures cover them together. Integer division
        // drops the fraction of a megabyte.
        using var process = Process.GetCurrentProcess();
        var resident = process.WorkingSet64 / (1024 * 1024);
        var peak = process.PeakWorkingSet64 / (1024 * 1024);
        host.Close();
        return Report(hostFrames, bareFrames, resident, peak);
    }

    /// <summary>The alternating blocks; the bare loop's shader and meshes go before the host closes the window they live in.</summary>
    private static (MeasuredFrames Host, MeasuredFrames Bare) Race(DesktopHost host)
    {
        using var bare = new BareLoop(FontLocator.FindSans());
        var hostFrames = new MeasuredFrames(Rounds * BlockFrames);
        var bareFrames = new MeasuredFrames(Rounds * BlockFrames);
        // Warm-up samples go into an object that is then dropped, which keeps first-frame costs
        // out of the means and percentiles.
        var warmUp = new MeasuredFrames(WarmUpFrames);
        warmUp.Run(WarmUpFrames, bare.Frame);
        warmUp.Run(WarmUpFrames, () => host.RunFrame(1.0 / 60.0));
        for (var round = 0; round < Rounds; round++)
        {
            bareFrames.Run(BlockFrames, bare.Frame);
            // The host is told 1/60 s passes however long the frame really takes, so the world
            // steps equally on fast and slow machines.
            hostFrames.Run(BlockFrames, () => host.RunFrame(1.0 / 60.0));
        }

        return (hostFrames, bareFrames);
    }

    private static int Report(MeasuredFrames host, MeasuredFrames bare, long resident, long peak)
    {
        var ratio = host.MeanMilliseconds / bare.MeanMilliseconds;
        var medianRatio = host.Percentile(0.5) / bare.Percentile(0.5);
        // All three limits must hold; the medians are only printed. With a bare mean of 1.7 ms, a
        // host mean of 2.0 passes at 1.18, while 2.2 fails at 1.29 although it is far below 16 ms.
        // The ratio may equal its limit, the other two may not.
        var within = host.MeanMilliseconds < BudgetMilliseconds && ratio <= BudgetRatio && peak < BudgetMegabytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            {LabelledPrimitives.Count} labelled primitives, uncapped, {Rounds} x {BlockFrames} frames each, alternating
              host: mean {host.MeanMilliseconds:0.00} ms, median {host.Percentile(0.5):0.00} ms, 95th percentile {host.Percentile(0.95):0.00} ms, {host.BytesPerFrame:0.0} bytes allocated per window frame ({host.AllocatingFrames} of {host.Milliseconds.Count} frames allocated)
              bare: mean {bare.MeanMilliseconds:0.00} ms, median {bare.Percentile(0.5):0.00} ms, 95th percentile {bare.Percentile(0.95):0.00} ms
              host / bare: {ratio:0.00} (mean), {medianRatio:0.00} (median); budget: under {BudgetMilliseconds} ms and at most {BudgetRatio}
              resident memory: {resident} MB (peak {peak} MB); budget: under {BudgetMegabytes} MB
              {(within ? "within budget" : "OVER BUDGET")}
            """));
        // The caller gets 1 when a budget is missed, so a script can act on it.
        return within ? 0 : 1;
    }
}
