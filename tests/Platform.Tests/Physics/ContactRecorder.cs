/*
 * Keeps a log, in order of arrival, of the contact callbacks on its object, which tests count or
 * search after stepping the world.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Physics;

/// <summary>Writes the trigger and collision moments it receives as "Enter:Other", "Stay:Other", ...</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Gets one entry per collision and none for triggers, so its indices match those of Events
    /// only while no trigger entry has been logged.
    /// </summary>
    public readonly List<float> CollisionSpeeds = new();
    /// <summary>
    /// Optional; runs after the entry has been logged, so a callback already finds it in Events.
    /// </summary>
    public Action<Collider>? OnEnter;

    public int Count(string entry) => Events.Count(e => e == entry);

    protected override void OnTriggerEnter(Collider other)
    {
        Events.Add("Enter:" + other.GameObject.Name);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Events.Add("Stay:" + other.GameObject.Name);

    protected override void OnTriggerExit(Collider other) => Events.Add("Exit:" + other.GameObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add("Collision:" + collision.GameObject.Name);
        CollisionSpeeds.Add(collision.RelativeVelocity.Length());
    }
}
