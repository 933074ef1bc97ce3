/*
 * Checks how the crosshair and the interact button follow what lies under the interact ray on
 * desktop and on mobile. Room builds an InteractRoom for a platform with a Crosshair wired to the
 * room's Interact, Aim turns the view and runs one frame, and the tests then read the mark, the
 * hint text or the button. State is read only after Aim, since the frame is what carries a new
 * view through to the display.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

public sealed class CrosshairTests
{
    private static (InteractRoom Room, Crosshair Crosshair) Room(RuntimePlatform platform)
    {
        Crosshair crosshair = null!;
        // The crosshair is built in the room's extra callback because it needs r.Interact, which
        // the room makes; the captured variable hands it back to the caller.
        var room = new InteractRoom(platform: platform, extra: r =>
        {
            var ui = new GameObject("Crosshair");
            crosshair = ui.AddComponent(new Crosshair { interact = r.Interact });
            crosshair.mark = new GameObject("Mark").AddComponent<Image>();
            crosshair.hintText = new GameObject("Hint").AddComponent<Text>();
        });
        return (room, crosshair);
    }

    // Turns the view onto the thing in front of the camera, or well beside it.
    private static void Aim(InteractRoom room, bool onIt)
    {
        // Yaw 0 faces the spot where Usable puts things by default; 60 degrees swings the ray well
        // clear of it.
        room.Interact.Transform.LocalRotation = Mathx.Euler(0f, onIt ? 0f : 60f, 0f);
        room.Sim.Frame();
    }

    [Theory]
    [InlineData("Open")]
    [InlineData(null)] // usable, but with no word to show
    public void Desktop_BrightAndLargerWhileSomethingUsableIsUnderTheRay_FaintAgainWhenItLeaves(string? hint)
    {
        var (room, crosshair) = Room(RuntimePlatform.LinuxPlayer);
        using var _ = room;
        var thing = room.Usable("Cupboard");
        if (hint is not null) thing.AddComponent(new InteractHint { hint = hint });
        var mark = crosshair.mark!;
        var text = crosshair.hintText!;

        Aim(room, onIt: false);
        // The idle look is checked before the first hit too, so a mark that starts bright is
        // caught.
        Assert.Equal(crosshair.idleAlpha, mark.Color.A);
        Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        Assert.False(text.Enabled);

        Aim(room, onIt: true);
        Assert.True(crosshair.GameObject.ActiveInHierarchy);
        Assert.Equal(crosshair.usableAlpha, mark.Color.A);
        Assert.Equal(new Vector3(crosshair.usableScale), mark.Transform.LocalScale);
        // With no InteractHint the text is empty and disabled, yet the mark still brightens: being
        // usable and having a word are separate.
        Assert.Equal(hint ?? "", text.Content);
        Assert.Equal(hint is not null, text.Enabled);

        Aim(room, onIt: false);
        Assert.Equal(crosshair.idleAlpha, mark.Color.A);
        Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        Assert.False(text.Enabled);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    public void Mobile_NoCrosshair_TheInteractButtonShowsOnlyWhileSomethingUsableIsUnderTheRay(RuntimePlatform platform)
    {
        var (room, crosshair) = Room(platform);
        using var _ = room;
        room.Usable("Cupboard").AddComponent(new InteractHint { hint = "Open" });

        // Off, on, off: the last step catches a button that stays once shown.
        foreach (var onIt in new[] { false, true, false })
        {
            Aim(room, onIt);
            Assert.False(crosshair.GameObject.ActiveInHierarchy);
            Assert.Equal(onIt, room.Button.Enabled);
        }
    }
}
