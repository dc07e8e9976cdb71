using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Platform.Engine.App;
using Platform.Engine.Diagnostics;
using Platform.Engine.Input;
using Platform.Engine.Physics;
using Platform.Engine.Storage;

namespace Platform.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The world calls, in this order:
/// <list type="bullet">
/// <item><see cref="OnCreated"/> once, the first time the object is active in the hierarchy
/// (at once when added to an active object outside a scene build; after the build otherwise).</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> each time the component becomes
/// active-and-enabled or stops being so.</item>
/// <item><see cref="OnFirstFrame"/> once, in the first frame it is active and enabled, before its
/// first <see cref="OnFrame"/>; components added during a frame start on the next one.</item>
/// <item>Every frame: trigger callbacks (physics), <see cref="OnFrame"/>, <see cref="OnLateFrame"/>,
/// then its due delayed calls and routines.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame it was destroyed in (only if it was created).</item>
/// <item>App callbacks (<see cref="OnAppPause"/>, <see cref="OnAppFocus"/>, <see cref="OnAppQuit"/>)
/// reach components that are active and enabled, at the start of a frame.</item>
/// </list>
/// </summary>
// Delayed calls and the save system find a component's operations and fields by name: a trimmed
// build keeps them all.
[DynamicallyAccessedMembers(
    DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
    | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;
    private bool destroyed;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public GameTime Time => World.Time;

    public Log Log => World.Log;

    public InputState Input => World.Input;

    public AppServices App => World.App;

    /// <summary>The preference store of this component's world.</summary>
    public PreferenceStore Store => World.Store;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            World.Refresh(this);
        }
    }

    public bool IsDestroyed => destroyed || owner == null || owner.IsDestroyed;

    public bool IsActiveAndEnabled => IsNotifiedActive;

    internal bool IsCreated { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>The active-and-enabled state last announced through OnEnabled/OnDisabled.</summary>
    internal bool IsNotifiedActive { get; set; }

    internal long CreationIndex { get; private set; }

    /// <summary>Calls the parameterless operation named <paramref name="operationName"/> after that many seconds of scaled time.</summary>
    public void CallLater(string operationName, double seconds) => World.Scheduler.CallLater(this, operationName, seconds);

    public void CancelCalls(string operationName) => World.Scheduler.CancelCalls(this, operationName);

    public void CancelAllCalls() => World.Scheduler.CancelAllCalls(this);

    public bool IsCallPending(string operationName) => World.Scheduler.IsCallPending(this, operationName);

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then resumes it as it asks (see <see cref="Wait"/>).</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    protected internal virtual void OnTriggerStaying(Collider other)
    {
    }

    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    protected internal virtual void OnAppPause(bool paused)
    {
    }

    protected internal virtual void OnAppFocus(bool focused)
    {
    }

    protected internal virtual void OnAppQuit()
    {
    }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    internal void Attach(SceneObject sceneObject, long creationIndex)
    {
        owner = sceneObject;
        CreationIndex = creationIndex;
    }

    internal void MarkDestroyed() => destroyed = true;
}
