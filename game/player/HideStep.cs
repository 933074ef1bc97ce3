namespace Hushfall.Game;

/// <summary>The <c>state</c> argument of <see cref="PlayerController.Hide"/>.</summary>
public static class HideStep
{
    public const int Out = 0;
    public const int In = 1;
}
