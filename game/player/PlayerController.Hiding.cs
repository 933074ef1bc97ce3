namespace Hushfall.Game;

public sealed partial class PlayerController
{
    public void Hide(int state) { }

    public void HidePlaceExit() { }
}
