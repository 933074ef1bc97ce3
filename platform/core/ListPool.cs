namespace Hushfall.Platform;

/// <summary>Reusable object lists for the host's tree walks, so they allocate nothing per frame.</summary>
internal sealed class ListPool
{
    private readonly Stack<List<GameObject>> _free = new();

    public List<GameObject> Rent() => _free.Count > 0 ? _free.Pop() : new List<GameObject>(64);

    public void Return(List<GameObject> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
