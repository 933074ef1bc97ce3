namespace Hushfall.Game;

/// <summary>The item records of a level, looked up front to back.</summary>
public sealed class ItemsDatabase : Behaviour
{
    public List<Database> Items = [];
}
