namespace TestSupport;

/// <summary>Measures what a piece of warm code allocates on the calling thread.</summary>
public static class AllocationMeter
{
    /// <summary>
    /// The bytes <paramref name="work"/> allocates: the least of three runs after warm-up runs,
    /// because the runtime itself allocates now and then on the thread (tiered compilation
    /// patching call sites), which is not the code's cost.
    /// </summary>
    public static long LeastBytes(Action work, int warmUps = 2)
    {
        for (var i = 0; i < warmUps; i++)
        {
            work();
        }

        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
