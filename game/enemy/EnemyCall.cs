namespace Hushfall.Game;

/// <summary>On a noisy object: draws the enemy to this object's position.</summary>
public sealed class EnemyCall : Behaviour
{
    private Enemy? enemy;

    protected override void Awake()
    {
        enemy = GameObject.FindWithTag("Enemy")?.GetComponent<Enemy>();
    }

    public void CallEnemy() => enemy!.CallEnemy(Transform.Position);
}
