namespace Hushfall.Game;

/// <summary>A noisy object: a hard knock makes its sound and calls the enemy to it.</summary>
public sealed class CollideEvent : Behaviour
{
    /// <summary>Relative speed, in units per second, that a knock must exceed to be heard.</summary>
    public const float HardHit = 2.0f;

    public AudioClip? collideSound;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() <= HardHit) return;
        AudioSource.PlayClipAtPoint(collideSound, Transform.Position);
        MissingReferenceException.Require(GetComponent<EnemyCall>()).CallEnemy();
    }
}
