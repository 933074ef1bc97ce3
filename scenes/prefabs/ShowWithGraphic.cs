using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Keeps a caption shown exactly while the graphic it belongs to is enabled: the game switches the
/// image alone (the "leave the hiding place" button), and its words must go with it.
/// </summary>
public sealed class ShowWithGraphic : Behaviour
{
    public Graphic? Source;

    private Graphic? _own;

    protected override void Awake() => _own = GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        var on = Source!.Enabled;
        if (_own!.Enabled != on) _own.Enabled = on;
    }
}
