namespace Hushfall.Platform;

/// <summary>The canvases of the host and the event system that routes pointer and navigation input.</summary>
public sealed class UiSystem
{
    internal UiSystem(GameHost host) => _ = host;

    /// <summary>After the input snapshot: pointer enter/exit/down/up/click/drag and menu navigation.</summary>
    internal void ProcessEvents() { }
}
