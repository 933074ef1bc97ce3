namespace Hushfall.Game;

/// <summary>One kind of item: which hand anchor holds it.</summary>
public sealed class Database
{
    public int id;
    public int handPosID;
}
