using System.Collections.Concurrent;
using Skyvault.Engine.Audio;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Engine.Tweening;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Core;

/// <summary>
/// One running game: its clock, scenes, objects, schedules and services. A host (the window or the headless
/// host) feeds it input and calls <see cref="Step"/> once a frame. Behaviours reach the running instance
/// through <see cref="Current"/>; the game runs on one thread, so there is one at a time.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly List<GameObject> _objects = [];
    private readonly BehaviourList _fixedUpdaters = new();
    private readonly BehaviourList _updaters = new();
    private readonly BehaviourList _lateUpdaters = new();
    private List<Behaviour> _pendingStarts = [];

    // The batch being started; the two lists swap, so starting what was switched on while driving allocates nothing.
    private List<Behaviour> _startingNow = [];
    private readonly List<(GameObject Target, double DueTime)> _delayedDestroys = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<GameObject> _constructed = [];
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private readonly List<IFrameSystem> _systems = [];
    private readonly Dictionary<Type, object> _state = [];
    private int _constructionDepth;
    private bool _objectsNeedCompaction;

    public Runtime(RuntimeServices services)
    {
        Services = services;
        Clock = new GameClock();
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneDirector(this);
        PersistentScene = new Scene("DontDestroyOnLoad");
        Templates = new TemplateCatalog(this);
        EventSystems = new UiInputDispatcher(this);
        Physics = new PhysicsWorld(this);
        _systems.Add(Physics);
        Audio = new AudioSystem(State<AudioListenerState>());
        _systems.Add(Audio);
        _systems.Add(new ProgressRetry(services.Progress));
        _systems.Add(new ReminderDelivery(services.Reminders, Notices));
        Current = this;
    }

    /// <summary>The runtime behaviours belong to; null before the first one starts.</summary>
    public static Runtime? Current { get; private set; }

    /// <summary>The runtime behaviours belong to, for code that cannot run without one.</summary>
    public static Runtime Running => Current ?? throw new InvalidOperationException("No runtime is running");

    public RuntimeServices Services { get; }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public CoroutineRunner Coroutines { get; }

    public TweenRunner Tweens { get; }

    public SceneDirector Scenes { get; }

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Where objects marked to survive scene loads live.</summary>
    public Scene PersistentScene { get; }

    public TemplateCatalog Templates { get; }

    public InputState Input { get; } = new();

    public UiInputDispatcher EventSystems { get; }

    /// <summary>Bodies, colliders, wheels and trigger volumes of the active scene.</summary>
    public PhysicsWorld Physics { get; }

    public CanvasRegistry Canvases { get; } = new();

    /// <summary>The short lines told to the player over every page.</summary>
    public NoticeBoard Notices { get; } = new();

    /// <summary>The enabled audio sources and the back end they sound through (silent until the host gives one).</summary>
    public AudioSystem Audio { get; }

    /// <summary>The cameras that are live now, in the order they became live.</summary>
    public List<Camera> LiveCameras { get; } = [];

    /// <summary>The live renderers that may move; the static ones are in <see cref="LiveStaticRenderers"/>.</summary>
    public List<MeshRenderer> LiveRenderers { get; } = [];

    public StaticRendererSet LiveStaticRenderers { get; } = new();

    /// <summary>The live soft shadows under moving objects, in the order they became live.</summary>
    public List<BlobShadow> LiveShadows { get; } = [];

    /// <summary>Sky, sun and fog of the active scene; reset for every scene load.</summary>
    public SceneEnvironment Environment { get; internal set; } = new();

    /// <summary>Window size in pixels; the host keeps it current.</summary>
    public ScreenSize Screen { get; set; } = new(1920, 1080);

    public bool QuitRequested { get; private set; }

    /// <summary>When set, an exception thrown by game code stops the frame instead of only being logged (tests).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Exceptions thrown by game code since start.</summary>
    public int ExceptionCount { get; private set; }

    public IReadOnlyList<GameObject> Objects => _objects;

    public void Dispose()
    {
        UnloadScene(ActiveScene);
        UnloadScene(PersistentScene);
        Physics.Dispose();
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>Makes this runtime the one behaviours see (a host running two in turn switches between them).</summary>
    public void MakeCurrent() => Current = this;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Queues work for the main thread; safe from any thread. Runs at the start of the next frame.</summary>
    public void Post(Action action) => _mainThreadQueue.Enqueue(action);

    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>
    /// The running game's one <typeparamref name="T"/>, made on first use: state that belongs to one game (the
    /// listener volume, the vehicle settings, the current player car) lives here, not in statics, so a second
    /// runtime starts clean.
    /// </summary>
    public T State<T>()
        where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _state.Add(typeof(T), value);
        }

        return (T)value;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        Current = this;
        Clock.BeginFrame(realSeconds);
        Input.BeginFrame(Clock.UnscaledDeltaTime);
        Notices.Advance(Clock.UnscaledDeltaTime);
        DrainMainThreadQueue();
        EventSystems.Dispatch();
        RunPendingStarts();

        while (Clock.TryTakeFixedStep())
        {
            Clock.InFixedStep = true;
            RunPendingStarts();
            foreach (var system in _systems)
            {
                system.BeginFixedStep();
            }

            _fixedUpdaters.ForEachLive(static b => b.CallFixedUpdate(), this);
            foreach (var system in _systems)
            {
                system.FixedStep(GameClock.FixedStepSeconds);
            }

            Clock.InFixedStep = false;
        }

        _updaters.ForEachLive(static b => b.CallUpdate(), this);
        foreach (var system in _systems)
        {
            system.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        }

        Tweens.Update();
        Scheduler.RunDue();
        Coroutines.ResumeReady();
        _lateUpdaters.ForEachLive(static b => b.CallLateUpdate(), this);

        RunDestroys();
        Scenes.ProcessEndOfFrame();
        CompactObjects();
        _fixedUpdaters.Compact();
        _updaters.Compact();
        _lateUpdaters.Compact();
        Input.EndFrame();
    }

    internal void ReportException(Exception exception, string where)
    {
        ExceptionCount++;
        Log.Error($"{where} failed: {exception}");
        if (RethrowExceptions)
        {
            throw new GameCodeException(where, exception);
        }
    }

    /// <summary>Objects created inside the scope wake only when the outermost scope ends, so builders can wire them first.</summary>
    public IDisposable BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    /// <summary>Returns whether the new object is created under construction.</summary>
    internal bool Register(GameObject gameObject)
    {
        _objects.Add(gameObject);
        if (_constructionDepth == 0)
        {
            return false;
        }

        _constructed.Add(gameObject);
        return true;
    }

    internal void Activate(Behaviour behaviour)
    {
        if (!behaviour.IsAwake)
        {
            behaviour.IsAwake = true;
            if (!Call(behaviour, static b => b.CallAwake(), "Awake"))
            {
                return;
            }

            if (behaviour.IsDestroyed || !behaviour.GameObject.activeInHierarchy)
            {
                return;
            }
        }

        if (!behaviour.Enabled || behaviour.IsLive)
        {
            return;
        }

        behaviour.IsLive = true;
        if (!behaviour.IsInUpdateLists)
        {
            behaviour.IsInUpdateLists = true;
            var overrides = behaviour.Overrides;
            if (overrides.FixedUpdate)
            {
                _fixedUpdaters.Add(behaviour);
            }

            if (overrides.Update)
            {
                _updaters.Add(behaviour);
            }

            if (overrides.LateUpdate)
            {
                _lateUpdaters.Add(behaviour);
            }
        }

        if (!behaviour.IsStarted && !behaviour.IsStartQueued)
        {
            behaviour.IsStartQueued = true;
            _pendingStarts.Add(behaviour);
        }

        Call(behaviour, static b => b.CallOnEnable(), "OnEnable");
    }

    internal void Deactivate(Behaviour behaviour, bool stopCoroutines)
    {
        if (stopCoroutines)
        {
            Coroutines.StopAll(behaviour);
        }

        if (!behaviour.IsLive)
        {
            return;
        }

        behaviour.IsLive = false;
        _fixedUpdaters.MarkDirty();
        _updaters.MarkDirty();
        _lateUpdaters.MarkDirty();
        Call(behaviour, static b => b.CallOnDisable(), "OnDisable");
    }

    internal void QueueDestroy(GameObject gameObject, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((gameObject, Clock.Time + delaySeconds));
        }
        else if (!gameObject.IsDestroyQueued)
        {
            gameObject.IsDestroyQueued = true;
            _destroyQueue.Add(gameObject);
        }
    }

    internal void QueueDestroy(Component component) => _componentDestroyQueue.Add(component);

    /// <summary>Destroys every root object of the scene now.</summary>
    internal void UnloadScene(Scene scene)
    {
        foreach (var gameObject in _objects.ToArray())
        {
            if (!gameObject.IsDestroyed && gameObject.Transform.Parent is null && gameObject.Scene == scene)
            {
                DestroyNow(gameObject);
            }
        }

        CompactObjects();
    }

    internal void CompactObjects()
    {
        if (_objectsNeedCompaction)
        {
            _objectsNeedCompaction = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
        }
    }

    /// <summary>The first live object that matches; <paramref name="key"/> goes to the match so that it needs no closure (game code looks objects up every frame).</summary>
    internal GameObject? FindObject(string key, Func<GameObject, string, bool> match)
    {
        foreach (var gameObject in _objects)
        {
            if (IsFindable(gameObject) && match(gameObject, key))
            {
                return gameObject;
            }
        }

        return null;
    }

    internal GameObject[] FindObjects(string key, Func<GameObject, string, bool> match)
    {
        var found = new List<GameObject>();
        foreach (var gameObject in _objects)
        {
            if (IsFindable(gameObject) && match(gameObject, key))
            {
                found.Add(gameObject);
            }
        }

        return [.. found];
    }

    internal T? FindComponent<T>(bool includeInactive)
        where T : class => WalkComponents<T>(includeInactive, into: null);

    internal List<T> FindComponents<T>(bool includeInactive)
        where T : class
    {
        var found = new List<T>();
        WalkComponents(includeInactive, found);
        return found;
    }

    /// <summary>Goes through the components of type T that a query may see: returns the first, or collects them all into a list.</summary>
    /// <remarks>The component loop goes by index: a foreach over the read-only list would box its enumerator for
    /// every object, and game code runs these lookups every frame.</remarks>
    private T? WalkComponents<T>(bool includeInactive, List<T>? into)
        where T : class
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject.IsDestroyed || (!includeInactive && !gameObject.activeInHierarchy))
            {
                continue;
            }

            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && (includeInactive || components[i] is not Behaviour { Enabled: false }))
                {
                    if (into is null)
                    {
                        return match;
                    }

                    into.Add(match);
                }
            }
        }

        return null;
    }

    private static bool IsFindable(GameObject gameObject) => !gameObject.IsDestroyed && !gameObject.IsUnderConstruction;

    private void EndConstruction()
    {
        if (--_constructionDepth > 0)
        {
            return;
        }

        var batch = _constructed.ToArray();
        _constructed.Clear();
        foreach (var gameObject in batch)
        {
            gameObject.ActivateAfterConstruction();
        }

        foreach (var gameObject in batch)
        {
            gameObject.NotifyActivatedAfterConstruction();
        }
    }

    internal void CallTriggerEnter(Behaviour behaviour, Collider other)
    {
        try
        {
            behaviour.CallTriggerEnter(other);
        }
        catch (GameCodeException)
        {
            throw;
        }
        catch (Exception ex)
        {
            ReportException(ex, $"{behaviour.GetType().Name}.OnTriggerEnter on '{behaviour.Name}'");
        }
    }

    private bool Call(Behaviour behaviour, Action<Behaviour> method, string methodName)
    {
        try
        {
            method(behaviour);
            return true;
        }
        catch (GameCodeException)
        {
            throw;
        }
        catch (Exception ex)
        {
            ReportException(ex, $"{behaviour.GetType().Name}.{methodName} on '{behaviour.Name}'");
            return false;
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        // Starts queued by these Start calls land in the other list and wait for the next round.
        (_startingNow, _pendingStarts) = (_pendingStarts, _startingNow);
        try
        {
            foreach (var behaviour in _startingNow)
            {
                behaviour.IsStartQueued = false;
                if (behaviour.IsLive && !behaviour.IsStarted && !behaviour.IsDestroyed)
                {
                    behaviour.IsStarted = true;
                    Call(behaviour, static b => b.CallStart(), "Start");
                }
            }
        }
        finally
        {
            _startingNow.Clear();
        }
    }

    internal void CallUpdateMethod(Behaviour behaviour, Action<Behaviour> method)
    {
        try
        {
            method(behaviour);
        }
        catch (GameCodeException)
        {
            throw;
        }
        catch (Exception ex)
        {
            ReportException(ex, $"{behaviour.GetType().Name} on '{behaviour.Name}'");
        }
    }

    private void DrainMainThreadQueue()
    {
        // Only what was queued before the frame began: work that posts itself again (polling) runs once a
        // frame instead of holding the frame forever.
        for (var queued = _mainThreadQueue.Count; queued > 0 && _mainThreadQueue.TryDequeue(out var action); queued--)
        {
            try
            {
                action();
            }
            catch (GameCodeException)
            {
                throw;
            }
            catch (Exception ex)
            {
                ReportException(ex, "main-thread continuation");
            }
        }
    }

    private void RunDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].DueTime <= Clock.Time)
                {
                    QueueDestroy(_delayedDestroys[i].Target, 0f);
                    _delayedDestroys.RemoveAt(i);
                }
            }
        }

        if (_componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var component in components)
            {
                DestroyComponentNow(component);
            }
        }

        if (_destroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var gameObject in objects)
            {
                DestroyNow(gameObject);
            }
        }
    }

    private void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        var subtree = new List<GameObject>();
        CollectSubtree(gameObject, subtree);
        foreach (var member in subtree)
        {
            foreach (var component in member.Components)
            {
                if (component is Behaviour behaviour)
                {
                    Deactivate(behaviour, stopCoroutines: true);
                }
            }
        }

        foreach (var member in subtree)
        {
            foreach (var component in member.Components.ToArray())
            {
                FinishComponent(component);
            }

            member.MarkDestroyed();
        }

        _objectsNeedCompaction = true;

        gameObject.Transform.DetachFromParent();
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            Deactivate(behaviour, stopCoroutines: true);
        }

        var owner = component.GameObject;
        FinishComponent(component);
        owner.RemoveComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Scheduler.CancelAll(behaviour);
            if (behaviour.IsAwake)
            {
                Call(behaviour, static b => b.CallOnDestroy(), "OnDestroy");
            }
        }

        component.MarkDestroyed();
    }

    private static void CollectSubtree(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        foreach (var child in gameObject.Transform.Children)
        {
            CollectSubtree(child.GameObject, into);
        }
    }

    private sealed class ConstructionScope(Runtime runtime) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                runtime.EndConstruction();
            }
        }
    }
}
