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
    private const int BlockFrames = 300;
    private const int Rounds = 3;
    private const double BudgetMilliseconds = 16.0;
    private const double BudgetRatio = 1.25;
    private const long BudgetMegabytes = 300;

    public static int Run(string[] args)
    {
        var shots = args.Length > 1 ? args[1] : null;
        var options = new HostOptions { DataDirectory = null, Seed = 1 };
        using var host = new DesktopHost(new GameSession(options, scenes => scenes.Register("Stress", LabelledPrimitives.Build), logToConsole: false));
        host.Open(framesPerSecond: 0);
        host.World.LoadSceneNow("Stress");
        using var bare = new BareLoop(FontLocator.FindSans());
        Time(WarmUpFrames, bare.Frame);
        Time(WarmUpFrames, () => host.RunFrame(1.0 / 60.0));
        var hostTimes = new List<double>();
        var bareTimes = new List<double>();
        long hostAllocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            bareTimes.AddRange(Time(BlockFrames, bare.Frame));
            var before = GC.GetAllocatedBytesForCurrentThread();
            hostTimes.AddRange(Time(BlockFrames, () => host.RunFrame(1.0 / 60.0)));
            hostAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            host.RunFrame(1.0 / 60.0, Path.Combine(shots, "host.png"));
        }

        using var process = Process.GetCurrentProcess();
        var resident = process.WorkingSet64 / (1024 * 1024);
        var peak = process.PeakWorkingSet64 / (1024 * 1024);
        host.Close();
        return Report(hostTimes, bareTimes, hostAllocated / (double)(Rounds * BlockFrames), resident, peak);
    }

    private static List<double> Time(int frames, Action frame)
    {
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return times;
    }

    private static int Report(List<double> host, List<double> bare, double bytesPerFrame, long resident, long peak)
    {
        var ratio = host.Average() / bare.Average();
        var medianRatio = Median(host) / Median(bare);
        var within = host.Average() < BudgetMilliseconds && ratio <= BudgetRatio && peak < BudgetMegabytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            {LabelledPrimitives.Count} labelled primitives, uncapped, {Rounds} x {BlockFrames} frames each, alternating
              host: mean {host.Average():0.00} ms, median {Median(host):0.00} ms, 95th percentile {Percentile(host, 0.95):0.00} ms, {bytesPerFrame:0} bytes allocated per frame
              bare: mean {bare.Average():0.00} ms, median {Median(bare):0.00} ms, 95th percentile {Percentile(bare, 0.95):0.00} ms
              host / bare: {ratio:0.00} (mean), {medianRatio:0.00} (median); budget: under {BudgetMilliseconds} ms and at most {BudgetRatio}
              resident memory: {resident} MB (peak {peak} MB); budget: under {BudgetMegabytes} MB
              {(within ? "within budget" : "OVER BUDGET")}
            """));
        return within ? 0 : 1;
    }

    private static double Median(List<double> times) => Percentile(times, 0.5);

    private static double Percentile(List<double> times, double fraction)
    {
        var sorted = times.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(fraction * sorted.Count))];
    }
}
