namespace Hushfall.Game;

public sealed partial class Enemy
{
    /// <summary>A noise at <paramref name="pos"/>: walk there and look around, unless the player is in view.</summary>
    public void CallEnemy(Vector3 pos)
    {
        if (seePlayer) return;
        lastSawPoint = SnapToMesh(pos, 1f);
        searchState = SearchPhase.Free;
    }
}
