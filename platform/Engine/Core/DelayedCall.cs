/*
 * Holds one pending call for the scheduler, which skips entries flagged as cancelled and sets that
 * same flag just before running one.
 */
namespace Platform.Engine.Core;

internal sealed class DelayedCall(Component owner, string operationName, Action operation, double dueTime, long scheduledInFrame)
{
    public Component Owner { get; } = owner;

    public string OperationName { get; } = operationName;

    public Action Operation { get; } = operation;

    public double DueTime { get; } = dueTime;

    public long ScheduledInFrame { get; } = scheduledInFrame;

    public bool IsCancelled { get; set; }
}
