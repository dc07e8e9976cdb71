/*
 * Reads the system clock anew on each access, so successive reads can differ.
 */
namespace Platform.Engine.App;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
}
