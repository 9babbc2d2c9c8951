using System.Collections;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Scheduling;

namespace Skyvault.Engine.Core;

/// <summary>
/// A component with a lifecycle. The runtime calls <see cref="Awake"/> once when its object is first active,
/// <see cref="OnEnable"/> on every activation, <see cref="Start"/> before its first update, then the update
/// methods every step and frame, <see cref="OnDisable"/> on every deactivation and <see cref="OnDestroy"/> last.
/// Only the update methods a class overrides are called.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    protected Behaviour()
    {
        Overrides = LifecycleMethods.Of(GetType());
    }

    /// <summary>The behaviour's own switch, apart from its object's activity.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed || !GameObject.activeInHierarchy || GameObject.IsUnderConstruction)
            {
                return;
            }

            if (value)
            {
                Runtime.Activate(this);
            }
            else
            {
                Runtime.Deactivate(this, stopCoroutines: false);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected Runtime Runtime => GameObject.Runtime;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsInUpdateLists { get; set; }

    /// <summary>Found when the behaviour is made (a level's load), not when it is first switched on while driving.</summary>
    internal LifecycleMethods Overrides { get; }

    /// <summary>Runs <paramref name="operation"/> after <paramref name="seconds"/> of game time, even while the object is inactive.</summary>
    public void Invoke(Action operation, float seconds) => Runtime.Scheduler.Schedule(this, operation, seconds, repeatSeconds: 0f);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="seconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(Action operation, float seconds, float repeatSeconds) =>
        Runtime.Scheduler.Schedule(this, operation, seconds, Math.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke(Action operation) => Runtime.Scheduler.Cancel(this, operation);

    public void CancelInvoke() => Runtime.Scheduler.CancelAll(this);

    public bool IsInvoking(Action operation) => Runtime.Scheduler.IsScheduled(this, operation);

    public bool IsInvoking() => Runtime.Scheduler.HasAny(this);

    /// <summary>
    /// Starts a timed sequence; it runs to its first wait at once. An inactive or destroyed object starts nothing: the
    /// attempt is logged and the returned sequence is already finished, so the caller goes on as if it had ended.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (IsDestroyed || !GameObject.activeInHierarchy)
        {
            Log.Warning($"{GetType().Name} on '{Name}' did not start a sequence: its object is inactive");
            return Coroutine.Finished(this, routine);
        }

        return Runtime.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            Runtime.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when a body enters a trigger volume: on the entering body's behaviours and on the volume's.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();
}
