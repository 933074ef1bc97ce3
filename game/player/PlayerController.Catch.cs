namespace Hushfall.Game;

public sealed partial class PlayerController
{
    public void CatchPlayer(int state, string? camHitName) { }
}
