namespace Hushfall.Platform;

/// <summary>Receives the events a time step passes; false stops the rest (the player was restarted or stopped).</summary>
internal interface IEventSink
{
    bool Fire(AnimationEvent e);
}
