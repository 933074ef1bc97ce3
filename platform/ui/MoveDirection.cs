namespace Hushfall.Platform;

/// <summary>A menu navigation step (arrow keys, d-pad).</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
