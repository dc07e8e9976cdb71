namespace Platform.Engine.Core;

/// <summary>
/// Objects and components marked for destruction during a frame. They read as destroyed at
/// once; their disabled and destroyed callbacks run when the world finishes the queue at the
/// end of the frame.
/// </summary>
internal sealed class DestructionQueue(Scheduler scheduler)
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];

    public void Mark(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        MarkTree(sceneObject);
        objects.Add(sceneObject);
    }

    public void Mark(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.MarkDestroyed();
        components.Add(component);
    }

    /// <summary>Runs the callbacks of everything marked; false when nothing was.</summary>
    public bool Finish()
    {
        if (objects.Count == 0 && components.Count == 0)
        {
            return false;
        }

        // Destroyed callbacks may destroy more; keep going until nothing is left.
        while (objects.Count > 0 || components.Count > 0)
        {
            var roots = objects.ToArray();
            var loose = components.ToArray();
            objects.Clear();
            components.Clear();
            foreach (var root in roots)
            {
                TearDown(root);
                root.DetachFromParent();
            }

            foreach (var component in loose)
            {
                TearDown(component);
                component.SceneObject.Detach(component);
            }
        }

        return true;
    }

    private static void MarkTree(SceneObject sceneObject)
    {
        sceneObject.IsDestroyed = true;
        foreach (var child in sceneObject.Children)
        {
            MarkTree(child);
        }
    }

    private void TearDown(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components.ToArray())
        {
            TearDown(component);
        }

        foreach (var child in sceneObject.Children.ToArray())
        {
            TearDown(child);
        }
    }

    private void TearDown(Component component)
    {
        if (component.IsNotifiedActive)
        {
            component.IsNotifiedActive = false;
            component.OnDisabled();
        }

        if (component.IsCreated)
        {
            component.IsCreated = false;
            component.OnDestroyed();
        }

        scheduler.CancelAllCalls(component);
        scheduler.StopRoutines(component);
    }
}
