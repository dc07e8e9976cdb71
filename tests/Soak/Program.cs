using System.Globalization;

namespace LaneTycoon.Soak;

/// <summary>
/// <c>Soak HOURS</c>: plays HOURS of simulated time (fractions allowed) on a fresh data directory,
/// reporting memory, the log and the money every period, then its closing figures (see
/// <see cref="SoakVerdict"/>). Exits 1 when a check fails, keeping the data directory for a look;
/// 2 on a bad command line.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1 || !double.TryParse(args[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var hours) || !(hours > 0) || hours > 24 * 30)
        {
            Console.Error.WriteLine("Usage: Soak HOURS (how many hours of simulated play, such as 24 or 0.17)");
            return 2;
        }

        var directory = Directory.CreateTempSubdirectory("lane-tycoon-soak-").FullName;
        var data = Path.Combine(directory, "data");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Soak: {hours} h of simulated play on the data directory {data}"));
        var soak = new SoakRun(data, hours, Console.Out).Play();
        SoakVerdict.Print(soak, Console.Out);
        var problems = SoakVerdict.Problems(soak);
        if (problems.Count == 0)
        {
            Directory.Delete(directory, recursive: true);
            return 0;
        }

        foreach (var problem in problems)
        {
            Console.Error.WriteLine("FAILED: " + problem);
        }

        Console.WriteLine($"Kept for a look: {directory}");
        return 1;
    }
}
