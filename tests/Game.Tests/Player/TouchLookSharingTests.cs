using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

/// <summary>The touch scheme's smooth look shares the view with hiding places: their limits hold, and it takes over without a jump.</summary>
public sealed class TouchLookSharingTests : IDisposable
{
    private readonly Sim _sim = new();

    public TouchLookSharingTests() => PlayerPrefs.SetInt(PrefKeys.Finger, 1);

    public void Dispose() => _sim.Dispose();

    /// <summary>Mouse motion of <paramref name="pixels"/> a frame for some frames (the cursor is locked in a level).</summary>
    private void Mouse(Vector2 pixels, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _sim.Input.AddMouseDelta(pixels);
            _sim.Frame();
        }
    }

    /// <summary>Finger strokes across the look panel (the right half of the screen), each <paramref name="stroke"/> pixels long.</summary>
    private void Drag(Vector2 stroke, int strokes)
    {
        var start = new Vector2(Screen.Width * 0.75f, Screen.Height * 0.5f) - stroke * 0.5f;
        for (var s = 0; s < strokes; s++)
        {
            _sim.Input.SetTouch(2, start);
            _sim.Frame();
            for (var i = 1; i <= 10; i++)
            {
                _sim.Input.SetTouch(2, start + stroke * (i / 10f));
                _sim.Frame();
            }
            _sim.Input.ReleaseTouch(2);
            _sim.Frame();
        }
        _sim.StepFrames(20);
    }

    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(-300f, -300f)]
    public void Hidden_DraggingFarPastTheLimits_StaysWithinThem(float dx, float dy)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        Assert.True(rig.Look.Enabled);
        var bed = rig.Bed;
        _sim.HideIn(bed);
        Drag(new Vector2(dx, dy), 4);

        var p = rig.Player;
        var yaw = p.Transform.EulerAngles.Y;
        Assert.InRange(yaw, p.clampYaxis.X - 0.5f, p.clampYaxis.Y + 0.5f);
        var pitch = Mathx.DeltaAngle(0f, rig.Camera.LocalEulerAngles.X);
        Assert.InRange(pitch, p.clampXaxis.X - 0.5f, p.clampXaxis.Y + 0.5f);
        // Pressed against the limit on the side it was pushed.
        Assert.Equal(dx > 0 ? p.clampYaxis.Y : p.clampYaxis.X, yaw, 0);
    }

    [Fact]
    public void GettingIn_TheViewStaysTheEntrysAndTurnsOnFromThere()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, yaw: 30f);
        Mouse(new Vector2(40f, 0f), 20);
        _sim.StepFrames(20);
        var chest = rig.Chest;
        _sim.HideIn(chest);
        _sim.StepFrames(5);
        var entry = chest.enterPlace!.EulerAngles.Y;
        Assert.Equal(entry, rig.Player.Transform.EulerAngles.Y, 1);

        // A small turn moves the view a little from the entry's way, not from where it was before.
        Mouse(new Vector2(10f, 0f), 3);
        _sim.StepFrames(20);
        var turned = Mathx.DeltaAngle(entry, rig.Player.Transform.EulerAngles.Y);
        Assert.InRange(turned, 0.5f, 10f);
    }

    [Fact]
    public void Unhide_TheViewIsTheOutPlacesWithoutAJump()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var chest = rig.Chest;
        _sim.HideIn(chest);
        _sim.StepFrames(5);
        _sim.LeaveHiding();
        _sim.StepFrames(5);
        Assert.Equal(chest.outPlace!.EulerAngles.Y, rig.Player.Transform.EulerAngles.Y, 1);
    }
}
