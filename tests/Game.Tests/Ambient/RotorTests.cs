/*
 * Checks that the two spinning components turn at fixed rates about their own up axis and stop
 * with game time. The constructor builds one scene holding both, and each test reads the
 * transforms, steps frames and reads them again.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Ambient;

public sealed class RotorTests : IDisposable
{
    private Propeller _propeller = null!;
    private PropellerUFO _saucer = null!;
    private readonly Sim _sim;

    public RotorTests() =>
        _sim = new Sim(_ =>
        {
            // Tilted parents: the turn is about each object's own vertical axis, not the world's.
            var mount = new GameObject("Mount");
            // With this 30 degree lean, a turn about the world's vertical would move the rotor's
            // up vector, which the first test compares before and after.
            mount.Transform.EulerAngles = new System.Numerics.Vector3(0f, 0f, 30f);
            var rotor = mount.AddChild("Rotor");
            _propeller = rotor.AddComponent<Propeller>();
            _saucer = new GameObject("Saucer").AddComponent<PropellerUFO>();
        });

    public void Dispose() => _sim.Dispose();

    [Fact]
    public void Rotors_TurnAboutTheirOwnUpAxisAtTheirRates()
    {
        var saucerStart = _saucer.Transform.LocalEulerAngles.Y;
        var rotorStart = _propeller.Transform.LocalEulerAngles.Y;
        var up = _propeller.Transform.Up;
        // 9 frames at 60 fps: the rotor 108 degrees, the saucer 4.5.
        _sim.StepFrames(9);
        // In 0.15 s these angles mean 720 and 30 degrees a second. Fifteen frames would bring the
        // rotor to half a turn, where a shortest-angle difference no longer tells the direction.
        Assert.Equal(108f, Mathx.DeltaAngle(rotorStart, _propeller.Transform.LocalEulerAngles.Y), 2);
        Assert.Equal(4.5f, Mathx.DeltaAngle(saucerStart, _saucer.Transform.LocalEulerAngles.Y), 2);
        Assert.Equal(up.X, _propeller.Transform.Up.X, 4);
        Assert.Equal(up.Y, _propeller.Transform.Up.Y, 4);
    }

    [Fact]
    public void Rotors_AtTimeScaleZero_HoldStill()
    {
        Time.TimeScale = 0f;
        var rotor = _propeller.Transform.Rotation;
        var saucer = _saucer.Transform.Rotation;
        // At its normal rate the saucer would turn 15 degrees in these frames.
        _sim.StepFrames(30);
        Assert.Equal(rotor, _propeller.Transform.Rotation);
        Assert.Equal(saucer, _saucer.Transform.Rotation);
    }
}
