namespace Hushfall.Game;

/// <summary>Free movement of an object with the bound keys "Forward", "Back", "Left" and "Right".</summary>
public sealed class PlayerMove : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed;

    private bool _toldUnbound;

    public PlayerMove()
    {
        speed = 20f;
    }

    // Four independent steps: opposite keys cancel, a diagonal is the sum of two (faster by √2).
    protected override void Update()
    {
        // A scene without the binding table has no keys to move by: stand still and say so once.
        if (GameInput.Key is not { } keys)
        {
            if (!_toldUnbound) Log.Warning($"{GameObject.Path}: PlayerMove has no key bindings (no GameInput in the scene); it stands still");
            _toldUnbound = true;
            return;
        }
        var t = Transform;
        var step = speed * Time.DeltaTime;
        if (Input.GetKey(keys.FindKey("Forward"))) t.LocalPosition += t.Forward * step;
        if (Input.GetKey(keys.FindKey("Back"))) t.LocalPosition -= t.Forward * step;
        if (Input.GetKey(keys.FindKey("Left"))) t.LocalPosition -= t.Right * step;
        if (Input.GetKey(keys.FindKey("Right"))) t.LocalPosition += t.Right * step;
    }
}
