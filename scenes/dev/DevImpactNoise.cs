using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// Development stand-in for the collision relay, which does not exist yet: a hard enough knock plays the
/// prop's sound where it happened and calls the enemy there through the prop's <see cref="EnemyCall"/>.
/// </summary>
public sealed class DevImpactNoise : Behaviour
{
    public AudioClip? Sound;

    /// <summary>Relative speed (m/s) below which a touch makes no noise.</summary>
    public float MinSpeed = 1.2f;

    /// <summary>Seconds of silence after a knock, so a rolling can does not rattle every step.</summary>
    public float Cooldown = 0.5f;

    private EnemyCall? _call;
    private float _quietUntil;

    protected override void Awake()
    {
        _call = GetComponent<EnemyCall>();
        // Settling onto the floor at the start is not a noise.
        _quietUntil = 0.5f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Time.TimeSinceStart < _quietUntil || collision.RelativeVelocity.Length() < MinSpeed) return;
        _quietUntil = Time.TimeSinceStart + Cooldown;
        AudioSource.PlayClipAtPoint(Sound, Transform.Position);
        _call!.CallEnemy();
    }
}
