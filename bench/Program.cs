using BenchmarkDotNet.Running;
using Bench.Frames;

namespace Bench;

internal static class Program
{
    /// <summary><c>frames [SHOTS-DIR]</c> runs the window frame race; anything else goes to BenchmarkDotNet.</summary>
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames")
        {
            return FrameRace.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
