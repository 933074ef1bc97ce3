namespace Hushfall.Platform;

/// <summary>A navigation key pressed while this object is selected; return true to keep the selection where it is.</summary>
public interface IMoveHandler
{
    bool OnMove(MoveDirection direction);
}
