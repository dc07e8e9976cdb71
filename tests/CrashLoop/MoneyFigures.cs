using System.Globalization;

namespace LaneTycoon.CrashLoop;

/// <summary>What both loops add up from their checks: all the growth of W + P + C, the part of it paid twice, and the falls of W + P.</summary>
internal sealed class MoneyFigures
{
    public long Gained { get; private set; }

    public long Duplicated { get; private set; }

    public long Lost { get; private set; }

    public int RunsThatLost { get; private set; }

    public void Count(ProgressCheck? check)
    {
        if (check == null)
        {
            return;
        }

        Gained += check.Gained;
        Duplicated += check.Duplicated;
        Lost += check.Lost;
        RunsThatLost += check.Lost > 0 ? 1 : 0;
    }

    public void PrintGainedAndDuplicated(TextWriter output)
    {
        var share = Gained == 0 ? 0.0 : 100.0 * Duplicated / Gained;
        output.WriteLine($"money gained: {Gained}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"money duplicated: {Duplicated} ({share:0.0} % of the money gained)"));
    }
}
