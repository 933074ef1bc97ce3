using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class ControlSchemeTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void SetUp_Finger_PicksTouchLookOrTheStick(int? finger, bool touchLook)
    {
        if (finger is { } f) PlayerPrefs.SetInt(PrefKeys.Finger, f);
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        Assert.Equal(touchLook, rig.TouchPanel.ActiveSelf);
        Assert.Equal(!touchLook, rig.Joystick.ActiveSelf);
        Assert.Equal(touchLook, rig.Look.Enabled);
    }

    [Theory]
    [InlineData("ForestLevel", 0)]
    [InlineData("Level3", 1)]
    public void SetUp_Scene_PicksTheFootsteps(string scene, int footStepSound)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, scene);
        Assert.Equal(footStepSound, rig.Player.FootStepSound);
    }

    [Fact]
    public void Creation_ShowsTheStandIconOnly()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, extra: r =>
        {
            r.Crouch.Enabled = true;
            r.ExitHide.Enabled = true;
            r.Stand.Enabled = false;
        });
        Assert.True(rig.Stand.Enabled);
        Assert.False(rig.Crouch.Enabled);
        Assert.False(rig.ExitHide.Enabled);
        Assert.Equal(4f, rig.Player.moveSpeed);
        Assert.Same(rig.Controller, rig.Player.characterController);
        Assert.Same(rig.Source, rig.Player.AS);
        Assert.Same(rig.Inventory, rig.Player.inventory);
    }
}
