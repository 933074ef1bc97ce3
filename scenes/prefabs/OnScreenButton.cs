using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// An on-screen button that holds a virtual button down while a finger (or the mouse) presses it, so the
/// game polls it by name like the keyboard's.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string ButtonName = "";

    private VirtualButton? _button;

    protected override void OnEnable()
    {
        _button ??= new VirtualButton(ButtonName);
        VirtualInput.RegisterButton(_button);
    }

    protected override void OnDisable()
    {
        if (_button is null) return;
        // A button hidden while held must not stay down.
        _button.Released();
        VirtualInput.UnregisterButton(_button);
    }

    public void OnPointerDown(PointerEventData eventData) => _button?.Pressed();

    public void OnPointerUp(PointerEventData eventData) => _button?.Released();
}
