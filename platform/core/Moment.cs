namespace Hushfall.Platform;

/// <summary>The behaviour callbacks the host runs under fault isolation.</summary>
internal enum Moment
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
    OnAnimatorIK,
    OnTriggerEnter,
    OnTriggerStay,
    OnTriggerExit,
    OnCollisionEnter,
}
