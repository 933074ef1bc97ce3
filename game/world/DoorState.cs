namespace Hushfall.Game;

/// <summary>The values of a door's <c>state</c>.</summary>
public static class DoorState
{
    public const int Closed = 0;
    public const int OpenBySideA = 1;
    public const int OpenBySideB = 2;
}
