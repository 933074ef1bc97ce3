namespace Hushfall.Game;

/// <summary>The on-screen stick: a drag on the base becomes the "Horizontal" and "Vertical" axes.</summary>
public sealed class JoystickControll : Behaviour
{
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
}
