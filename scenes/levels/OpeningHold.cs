using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Levels;

/// <summary>Keeps the player standing while the object it sits on lives (the car's arrival, the helicopter's), its camera showing the scene; lets go when it is gone.</summary>
public sealed class OpeningHold : Behaviour
{
    public PlayerController? Player { get; set; }

    // At set-up and every frame, so the level's own set-up (which frees the player) cannot win over the opening.
    protected override void Start() => Hold();

    protected override void Update() => Hold();

    private void Hold()
    {
        if (Player is not null) Player.lockedMovement = true;
    }

    protected override void OnDestroy()
    {
        if (Player is not null) Player.lockedMovement = false;
    }
}
