/*
 * Checks that walking, looking around and playing footsteps allocate nothing per frame. The same
 * local loop runs twice, first unmeasured and then inside AllocationMeter, once for each value of
 * the Finger preference.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

[Collection(AllocationCollection.Name)]
public sealed class SteadyStateTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Frames_WalkingAndLooking_AllocateNothing(int finger)
    {
        PlayerPrefs.SetInt(PrefKeys.Finger, finger);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // The loop plays footsteps, and a growing record of plays would be counted as allocation.
        _sim.Host.Audio.RecordPlays = false;
        _sim.Input.PressKey(KeyCode.W);
        _sim.Input.PressKey(KeyCode.D);
        _sim.PointerDown(finger == 1 ? new Vector2(900, 360) : new Vector2(200, 250));
        void Busy(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _sim.Input.AddMouseDelta(new Vector2(3, 1));
                if (finger == 1) _sim.PointerMove(new Vector2(900 + (i % 40), 360));
                if (i % 20 == 0) rig.Player.FootStepPlay();
                _sim.Frame();
            }
        }
        // One-time costs, such as JIT compilation, fall in this unmeasured run.
        Busy(120);

        var allocated = AllocationMeter.Measure(() => Busy(120));

        Assert.True(rig.Player.playerMoving);
        Assert.Equal(0, allocated);
    }
}
