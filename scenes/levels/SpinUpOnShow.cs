using Hushfall.Platform;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// Machines coming up to speed when their object is shown: the source's loop rises from a low growl to
/// its running pitch and level over <see cref="Seconds"/> of game time. A level restored with the power
/// on shows it at set-up, so the hum rises with the level's own fade-in.
/// </summary>
public sealed class SpinUpOnShow : Behaviour
{
    public AudioSource? Source;
    public float Volume = 1f;
    public float Seconds = 6f;
    public float StartPitch = 0.35f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_elapsed >= Seconds) return;
        _elapsed += Time.DeltaTime;
        Apply(MathF.Min(1f, _elapsed / Seconds));
    }

    private void Apply(float t)
    {
        if (Source is null) return;
        // Eased in: the machines gather speed slowly at first, like a turbine taking load.
        var eased = t * t * (3f - 2f * t);
        Source.Pitch = StartPitch + (1f - StartPitch) * eased;
        Source.Volume = Volume * MathF.Min(1f, t * 2.5f);
    }
}
