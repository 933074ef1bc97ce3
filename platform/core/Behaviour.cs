using System.Collections;

namespace Hushfall.Platform;

/// <summary>
/// A component with an enabled flag and the engine's moments as virtual methods. The host calls
/// Awake, OnEnable and Start before the first Update; exceptions end only the callback that threw.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Scene data may set the flag in an initializer, before the behaviour is attached.
            if (IsAttached) Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Enabled, awake and its object active in a running scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal override bool EnabledSelf => _enabled;

    internal bool HasStarted;
    internal bool StartQueued;

    /// <summary>The creation step: runs once, when the object is first active in a running scene.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>The set-up step: runs once, before the first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every fixed physics step (0.02 s of scaled time).</summary>
    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>The animator's look-at pass, after LateUpdate: set its look-at weights and position here.</summary>
    protected virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>A collider entered a trigger this object takes part in (either side may be the trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while the trigger contact lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The trigger contact ended (also when the other side was deactivated or destroyed).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A collision with this object's body began; the argument is reused after the call.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs one moment; the host wraps the call in its fault isolation.</summary>
    internal void RunMoment(Moment moment)
    {
        switch (moment)
        {
            case Moment.Awake: Awake(); break;
            case Moment.OnEnable: OnEnable(); break;
            case Moment.Start: Start(); break;
            case Moment.FixedUpdate: FixedUpdate(); break;
            case Moment.Update: Update(); break;
            case Moment.LateUpdate: LateUpdate(); break;
            case Moment.OnDisable: OnDisable(); break;
            case Moment.OnDestroy: OnDestroy(); break;
            case Moment.OnApplicationQuit: OnApplicationQuit(); break;
            case Moment.OnAnimatorIK: OnAnimatorIK(0); break;
        }
    }

    /// <summary>Runs one trigger moment; the physics system wraps the call in the host's fault isolation.</summary>
    internal void RunTriggerMoment(Moment moment, Collider other)
    {
        switch (moment)
        {
            case Moment.OnTriggerEnter: OnTriggerEnter(other); break;
            case Moment.OnTriggerStay: OnTriggerStay(other); break;
            case Moment.OnTriggerExit: OnTriggerExit(other); break;
        }
    }

    /// <summary>Runs OnCollisionEnter; the physics system wraps the call in the host's fault isolation.</summary>
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    /// <summary>Starts an iterator as a timed sequence of this behaviour; its first step runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var host = GameObject.RunningHost ?? GameHost.Current;
        return host.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    /// <summary>Stops every timed sequence this behaviour started, and no others.</summary>
    public void StopAllCoroutines() => GameHost.CurrentOrNull?.Coroutines.StopAll(this);
}
