namespace Platform.Services.Ads;

/// <summary>Holds back work asked for while a service is still starting, and runs it once it has started.</summary>
internal sealed class InitializationGate(ServiceTimeline timeline)
{
    private readonly List<Action> waiting = [];
    private Stage stage;

    public bool IsDone => stage == Stage.Done;

    /// <summary>Starts the service unless it already was; false when it already was.</summary>
    public bool Start(double seconds)
    {
        if (stage != Stage.NotStarted)
        {
            return false;
        }

        stage = Stage.Running;
        timeline.After(seconds, Finish);
        return true;
    }

    public void RunWhenDone(Action work)
    {
        switch (stage)
        {
            case Stage.NotStarted:
                throw new InvalidOperationException("The ad service must be initialised before ads are requested from it.");
            case Stage.Running:
                waiting.Add(work);
                break;
            default:
                work();
                break;
        }
    }

    private void Finish()
    {
        stage = Stage.Done;
        foreach (var work in waiting)
        {
            work();
        }

        waiting.Clear();
    }

    private enum Stage
    {
        NotStarted,
        Running,
        Done,
    }
}
