using System.Collections;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Platform.Core;

/// <summary>Game logic attached to a scene object; the engine calls its lifecycle methods on the main thread.</summary>
public abstract class Behaviour : Component
{
    // Looked up rather than stored, and the flags below kept in the base's spare bytes: a smaller behaviour lets
    // the frame walk read more of them per cache line.
    internal BehaviourTraits Traits => BehaviourTraits.Of(GetType());

    internal bool Awoken
    {
        get => (LifeState & BehaviourState.Awoken) != 0;
        set => Mark(BehaviourState.Awoken, value);
    }

    internal bool Started
    {
        get => (LifeState & BehaviourState.Started) != 0;
        set => Mark(BehaviourState.Started, value);
    }

    internal bool EnabledCalled
    {
        get => (LifeState & BehaviourState.EnabledCalled) != 0;
        set => Mark(BehaviourState.EnabledCalled, value);
    }

    internal bool StartQueued
    {
        get => (LifeState & BehaviourState.StartQueued) != 0;
        set => Mark(BehaviourState.StartQueued, value);
    }

    private void Mark(BehaviourState flag, bool on) => LifeState = on ? LifeState | flag : LifeState & ~flag;

    /// <summary>Whether this behaviour takes part in the frame; toggling it runs OnEnable or OnDisable.</summary>
    public bool enabled
    {
        get => (LifeState & BehaviourState.Disabled) == 0;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }
            Mark(BehaviourState.Disabled, !value);
            if (IsAttached && gameObject.IsLive && gameObject.activeInHierarchy && Engine.HasCurrent)
            {
                if (value)
                {
                    Engine.Current.Lifecycle.Activate(this);
                }
                else
                {
                    Engine.Current.Lifecycle.Deactivate(this);
                }
            }
        }
    }

    /// <summary>True while enabled on an active object.</summary>
    public bool isActiveAndEnabled => !IsDestroyed && enabled && IsAttached && gameObject.activeInHierarchy;

    /// <summary>Runs once when the behaviour is created (at scene load or first activation of its object).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs every time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once before the behaviour's first frame update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame after all Update calls and timed sequences.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs every physics step (0.02 s of game time).</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs when the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the behaviour or its object is destroyed (also when its scene is unloaded).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs when the application quits, before the store is flushed.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs on the physics step a trigger contact with another collider begins.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs on every later physics step while the trigger contact lasts.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Runs on the physics step a trigger contact ends.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs on the physics step a solid contact with another body begins.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Runs for each collider a character controller's move touched, during that move.</summary>
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit)
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallControllerColliderHit(ControllerColliderHit hit) => OnControllerColliderHit(hit);

    /// <summary>Schedules a call of this behaviour's own method by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Schedules a repeating call by name: first after delay, then every interval game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        Engine.Current.Scheduler.Schedule(this, methodName, delay, interval);

    /// <summary>Drops every pending scheduled call of this behaviour.</summary>
    public void CancelInvoke() => Engine.Current.Scheduler.Cancel(this, null);

    /// <summary>Drops the pending scheduled calls of one method.</summary>
    public void CancelInvoke(string methodName) => Engine.Current.Scheduler.Cancel(this, methodName);

    /// <summary>True while a call of the method is pending.</summary>
    public bool IsInvoking(string methodName) => Engine.Current.Scheduler.IsPending(this, methodName);

    /// <summary>Starts a timed sequence; it runs to its first wait at once and resumes on later frames.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Coroutines.Start(this, routine);

    /// <summary>Stops one timed sequence of this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Engine.Current.Coroutines.Stop(routine);
        }
    }

    /// <summary>Stops every timed sequence this behaviour started.</summary>
    public void StopAllCoroutines() => Engine.Current.Coroutines.StopAll(this);

    /// <summary>Object path plus type, for log lines.</summary>
    public string DebugName => IsAttached ? $"{gameObject.Path} ({GetType().Name})" : GetType().Name;
}
