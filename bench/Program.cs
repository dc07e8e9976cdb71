using BenchmarkDotNet.Running;
using Bench.Frames;
using Bench.PhysicsStep;

namespace Bench;

internal static class Program
{
    /// <summary>
    /// <c>frames [SHOTS-DIR]</c> runs the window frame race, then times the gameplay map's window frames;
    /// <c>frames gameplay</c> only the latter; <c>physics-cold</c> times physics frames begun from
    /// memory. Anything else goes to BenchmarkDotNet.
    /// </summary>
    private static int Main(string[] args)
    {
        if (args is ["frames", "gameplay"])
        {
            return GameplayFrames.Run();
        }

        if (args is ["physics-cold"])
        {
            return ColdPhysicsFrames.Run();
        }

        if (args.Length > 0 && args[0] == "frames")
        {
            var race = FrameRace.Run(args);
            return GameplayFrames.Run() == 0 ? race : 1;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
