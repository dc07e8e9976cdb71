namespace Bench.PhysicsStep;

/// <summary>Pushes everything out of the processor's caches by writing a buffer larger than all of them.</summary>
internal static class CacheFlusher
{
    private const int CacheLine = 64;
    private static readonly byte[] Buffer = new byte[64 << 20];

    public static void Flush()
    {
        for (var i = 0; i < Buffer.Length; i += CacheLine)
        {
            Buffer[i]++;
        }
    }
}
