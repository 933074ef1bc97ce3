namespace Hushfall.Game;

/// <summary>Asks for 60 frames per second.</summary>
public sealed class FrameRate : Behaviour
{
    protected override void Start() => Application.TargetFrameRate = 60;
}
