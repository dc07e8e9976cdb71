using System.Diagnostics;

namespace Platform.Desktop.Diagnostics;

/// <summary>The game process's memory in whole megabytes (each read asks the system: not for every frame).</summary>
public static class ProcessMemory
{
    private const long Megabyte = 1024 * 1024;

    /// <summary>The resident memory (working set) now, or the most it has been with <paramref name="peak"/>.</summary>
    public static long WorkingSetMegabytes(bool peak = false)
    {
        using var process = Process.GetCurrentProcess();
        return (peak ? process.PeakWorkingSet64 : process.WorkingSet64) / Megabyte;
    }

    /// <summary>What the managed heap holds, without waiting for a collection.</summary>
    public static long ManagedHeapMegabytes() => GC.GetTotalMemory(forceFullCollection: false) / Megabyte;
}
