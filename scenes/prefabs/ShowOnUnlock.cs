using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Shows <see cref="Target"/> once the lock on this object is open: a port that brings up what the item in
/// it unlocks. The target stays apart from the lock's body, so the probe meets it as itself.
/// </summary>
public sealed class ShowOnUnlock : Behaviour
{
    public GameObject? Target { get; set; }

    private Hushfall.Game.Lock? _lock;

    protected override void Awake() => _lock = GetComponent<Hushfall.Game.Lock>();

    protected override void Update()
    {
        if (_lock is not { isOpen: true }) return;
        MissingReferenceException.Require(Target).SetActive(true);
        Enabled = false;
    }
}
