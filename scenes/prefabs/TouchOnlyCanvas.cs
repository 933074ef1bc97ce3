using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Shows its canvas only while the latest input came from a touch screen, so the on-screen controls stay
/// out of the picture on a desktop and appear with the first touch. Only the canvas is switched, so the
/// controls' own objects keep whatever the player and the game controller set on them.
/// </summary>
public sealed class TouchOnlyCanvas : Behaviour
{
    public Canvas? Canvas;

    protected override void Awake() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (Canvas is not null) Canvas.Enabled = Input.LastInputWasTouch;
    }
}
