namespace Hushfall.Game;

/// <summary>On a noisy object: draws the enemy to this object's position.</summary>
public sealed class EnemyCall : Behaviour
{
    private Enemy? enemy;

    public void CallEnemy() { }
}
