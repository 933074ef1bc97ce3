using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>Turns its object slowly left and right about the vertical, so a benchmark sees the view (and the flashlight) move.</summary>
public sealed class BenchSweep : Behaviour
{
    public float Degrees { get; set; } = 25f;

    public float Period { get; set; } = 12f;

    private Vector3 _start;

    protected override void Start() => _start = Transform.EulerAngles;

    protected override void Update() =>
        Transform.EulerAngles = _start + new Vector3(0, Degrees * MathF.Sin(Time.TimeSinceStart * MathF.Tau / Period), 0);
}
