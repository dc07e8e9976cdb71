namespace Platform.Engine.Core;

/// <summary>
/// One operation of a component to call later. Once it has run or been cancelled it is kept, and
/// the next call of the same operation of the same component takes it up again: a countdown that
/// calls itself every second allocates no call and no delegate.
/// </summary>
internal sealed class DelayedCall(Component owner, string operationName, Action operation)
{
    public Component Owner { get; } = owner;

    public string OperationName { get; } = operationName;

    public Action Operation { get; } = operation;

    public double DueTime { get; private set; }

    public long ScheduledInFrame { get; private set; }

    public bool IsCancelled { get; set; }

    public void Schedule(double dueTime, long frame)
    {
        (DueTime, ScheduledInFrame) = (dueTime, frame);
        IsCancelled = false;
    }
}
