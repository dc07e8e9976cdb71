using Platform.Engine.App;
using Platform.Engine.Diagnostics;
using Platform.Engine.Input;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;
using Platform.Engine.Storage;
using Platform.Engine.UI;

namespace Platform.Engine.Core;

/// <summary>
/// Owns every scene object and component and steps them one frame at a time. One frame:
/// posted main-thread work, time, physics (only when scaled time moves), first-frame callbacks,
/// per-frame, late per-frame, due delayed calls and routines, destruction, a pending scene load.
/// Hosts feed input and app events before calling <see cref="StepFrame"/>.
/// </summary>
public sealed class World : IDisposable
{
    // Follows the flow of control (awaits, and the threads and tasks a frame starts), not the
    // thread: a test's world reaches its test wherever the test runs, and never another test.
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<Component> awaitingFirstFrame = [];
    private readonly List<IFrameStage> physicsStages = [];
    private readonly ComponentIndex index = new();
    private readonly List<IServiceTicker> tickers = [];
    private readonly DestructionQueue destruction;
    private long nextCreationIndex;
    private int buildDepth;
    private string? pendingScene;

    public World(WorldSettings? settings = null)
    {
        settings ??= new WorldSettings();
        Log = settings.Log;
        Store = settings.Store ?? PreferenceStore.InMemory();
        App = new AppServices(Log, settings.Clock, settings.UrlOpener ?? new DesktopUrlOpener(Log));
        Random = new Random(settings.Seed);
        DataDirectory = settings.DataDirectory;
        Scheduler = new Scheduler(Time, Log);
        destruction = new DestructionQueue(Scheduler);
        AddPhysicsStage(Physics = new PhysicsWorld(this));
        CurrentWorld.Value = this;
    }

    /// <summary>
    /// The world that class-wide code works on (the static preference calls, the components'
    /// class-wide slots): the world running a frame, a scene build, an app callback or its own
    /// disposal in this flow of control; outside those, the world last created in it (the
    /// program's own, or the test's).
    /// </summary>
    public static World Current => CurrentWorld.Value
        ?? throw new InvalidOperationException("No world is current here: class-wide game code runs inside a world's frame, or after a world was created in the same flow.");

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The window's size, set by the host before each frame.</summary>
    public UiScreen Screen { get; } = new();

    public Log Log { get; }

    public PreferenceStore Store { get; }

    public AppServices App { get; }

    public Random Random { get; }

    public MainThreadQueue MainThread { get; } = new();

    public SceneRegistry Scenes { get; } = new();

    /// <summary>Sky, ambient light and sun of the current scene (back to defaults on each load).</summary>
    public RenderSettings Rendering { get; private set; } = new();

    public Scheduler Scheduler { get; }

    /// <summary>Bodies, solid colliders and trigger volumes; stepped in the physics slot of each frame.</summary>
    public PhysicsWorld Physics { get; }

    public ServiceRegistry Services { get; } = new();

    public string? DataDirectory { get; }

    public string? CurrentScene { get; private set; }

    /// <summary>Raised inside a scene build, after its builder ran and before any component callback.</summary>
    public event Action<string>? SceneBuilt;

    public IReadOnlyList<SceneObject> Objects => objects;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(this, name, nextCreationIndex++);
        objects.Add(sceneObject);
        if (parent != null)
        {
            sceneObject.SetParent(parent, keepWorldPose: false);
        }

        return sceneObject;
    }

    /// <summary>Defers created/enabled callbacks until the returned scope ends, so builders can set fields first.</summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>Marks the object and its children: destroyed at once for every check, gone at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject) => destruction.Mark(sceneObject);

    public void Destroy(Component component) => destruction.Mark(component);

    /// <summary>Ticks <paramref name="ticker"/> with the unscaled frame time before anything else of each frame.</summary>
    public void AddTicker(IServiceTicker ticker) => tickers.Add(ticker);

    /// <summary>Adds a step that runs on the scaled delta in the physics slot of the frame.</summary>
    public void AddPhysicsStage(IFrameStage stage) => physicsStages.Add(stage);

    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Cannot load scene \"{name}\": no scene of that name is registered.");
            return;
        }

        pendingScene = name;
    }

    /// <summary>
    /// Replaces the current scene now; hosts use it for the first scene. The store is flushed
    /// first, so the scene that is left reaches the disk whole, with the preferences of its last frame.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        var builder = Scenes.Find(name) ?? throw new InvalidOperationException($"No scene named \"{name}\" is registered.");
        using var scope = MakeCurrent();
        if (CurrentScene != null)
        {
            Store.Flush();
        }

        foreach (var sceneObject in objects)
        {
            if (sceneObject.Parent == null && !sceneObject.SurvivesSceneLoad)
            {
                Destroy(sceneObject);
            }
        }

        FinishDestruction();
        Rendering = new RenderSettings();
        using (BeginBuild())
        {
            builder(this);
            CurrentScene = name;
            foreach (var listener in FindComponents<ISceneBuildListener>(includeInactive: true))
            {
                listener.OnSceneBuilt();
            }

            SceneBuilt?.Invoke(name);
        }
    }

    public void StepFrame(double unscaledDelta)
    {
        using var scope = MakeCurrent();
        foreach (var ticker in tickers)
        {
            ticker.Tick(unscaledDelta);
        }

        MainThread.RunPending();
        Time.BeginFrame(unscaledDelta);
        if (Time.Delta > 0f)
        {
            foreach (var stage in physicsStages)
            {
                stage.Step(Time.Delta);
            }
        }

        RunFirstFrames();
        RunFrameCallbacks(late: false);
        RunFrameCallbacks(late: true);
        Scheduler.RunDue();
        FinishDestruction();
        if (pendingScene is { } scene)
        {
            pendingScene = null;
            LoadSceneNow(scene);
        }

        Store.Tick(Time.UnscaledTime);
        Input.EndFrame();
    }

    public void NotifyAppPause(bool paused)
    {
        using var scope = MakeCurrent();
        ForEachActive(component => component.OnAppPause(paused));
        if (paused)
        {
            Store.Flush();
        }
    }

    public void NotifyAppFocus(bool focused)
    {
        using var scope = MakeCurrent();
        ForEachActive(component => component.OnAppFocus(focused));
        if (!focused)
        {
            Store.Flush();
        }
    }

    public void NotifyAppQuit()
    {
        using var scope = MakeCurrent();
        ForEachActive(component => component.OnAppQuit());
        Store.Flush();
    }

    /// <summary>
    /// Ends the world: the store is flushed (the scene as it stands), every object is destroyed
    /// (survivors too), then the store is flushed again and closed.
    /// </summary>
    public void Dispose()
    {
        using var scope = MakeCurrent();
        Store.Flush();
        foreach (var sceneObject in objects)
        {
            if (sceneObject.Parent == null)
            {
                Destroy(sceneObject);
            }
        }

        FinishDestruction();
        Store.Dispose();
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public SceneObject? Find(string name) => objects.Find(o => o.Name == name && o.ActiveInHierarchy);

    public SceneObject? FindWithTag(string tag) => objects.Find(o => o.Tag == tag && o.ActiveInHierarchy);

    public List<SceneObject> FindAllWithTag(string tag) => objects.FindAll(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>
    /// Every live component of type <typeparamref name="T"/>, active or not, in creation order. The
    /// list is kept up to date (destroyed ones leave at the end of the frame); read it, never change it.
    /// </summary>
    public IReadOnlyList<T> ComponentsOf<T>() where T : class => index.ListOf<T>(components);

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && IsFindable(component, includeInactive))
            {
                return match;
            }
        }

        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && IsFindable(component, includeInactive))
            {
                found.Add(match);
            }
        }

        return found;
    }

    internal T AddComponent<T>(SceneObject sceneObject) where T : Component, new()
    {
        if (sceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to \"{sceneObject.Name}\": it is destroyed.");
        }

        var component = new T();
        component.Attach(sceneObject, nextCreationIndex++);
        sceneObject.Attach(component);
        components.Add(component);
        index.Added(component);
        Refresh(component);
        return component;
    }

    /// <summary>Brings a component's callbacks in line with its object's activity and its enable flag.</summary>
    internal void Refresh(Component component)
    {
        if (buildDepth > 0 || component.IsDestroyed)
        {
            return;
        }

        var owner = component.SceneObject;
        if (owner.ActiveInHierarchy && !component.IsCreated)
        {
            component.IsCreated = true;
            component.OnCreated();
        }

        if (!owner.ActiveInHierarchy)
        {
            Scheduler.StopRoutines(component);
        }

        var shouldBeActive = owner.ActiveInHierarchy && component.Enabled && !component.IsDestroyed;
        if (shouldBeActive == component.IsNotifiedActive)
        {
            return;
        }

        component.IsNotifiedActive = shouldBeActive;
        if (shouldBeActive)
        {
            if (!component.HasStarted && !awaitingFirstFrame.Contains(component))
            {
                awaitingFirstFrame.Add(component);
            }

            component.OnEnabled();
        }
        else
        {
            component.OnDisabled();
        }
    }

    internal void RefreshSubtree(SceneObject sceneObject)
    {
        var own = sceneObject.Components;
        for (var i = 0; i < own.Count; i++)
        {
            Refresh(own[i]);
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshSubtree(children[i]);
        }
    }

    private void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        using var scope = MakeCurrent();
        for (var i = 0; i < components.Count; i++)
        {
            Refresh(components[i]);
        }
    }

    private static bool IsFindable(Component component, bool includeInactive) =>
        !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy);

    private void RunFirstFrames()
    {
        var count = awaitingFirstFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var component = awaitingFirstFrame[i];
            if (component.IsNotifiedActive && !component.IsDestroyed && !component.HasStarted)
            {
                component.HasStarted = true;
                component.OnFirstFrame();
            }
        }

        awaitingFirstFrame.RemoveAll(static component => component.HasStarted || component.IsDestroyed);
    }

    private void RunFrameCallbacks(bool late)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!component.IsNotifiedActive || !component.HasStarted || component.IsDestroyed)
            {
                continue;
            }

            if (late)
            {
                component.OnLateFrame();
            }
            else
            {
                component.OnFrame();
            }
        }
    }

    private void ForEachActive(Action<Component> callback)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i].IsNotifiedActive && !components[i].IsDestroyed)
            {
                callback(components[i]);
            }
        }
    }

    /// <summary>Runs the disabled/destroyed callbacks of everything marked, then drops it (end of frame).</summary>
    private void FinishDestruction()
    {
        if (!destruction.Finish())
        {
            return;
        }

        components.RemoveAll(static component => component.IsDestroyed);
        Time.ReleaseDestroyed();
        index.RemoveDestroyed();
        objects.RemoveAll(static sceneObject => sceneObject.IsDestroyed);
        awaitingFirstFrame.RemoveAll(static component => component.IsDestroyed);
    }

    /// <summary>Makes this world current until the returned scope ends, then the one before it again.</summary>
    private CurrentScope MakeCurrent()
    {
        var previous = CurrentWorld.Value;
        CurrentWorld.Value = this;
        return new CurrentScope(previous);
    }

    private readonly struct CurrentScope(World? previous) : IDisposable
    {
        public void Dispose() => CurrentWorld.Value = previous;
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (!ended)
            {
                ended = true;
                world.EndBuild();
            }
        }
    }
}
