/*
 * Measures that frames allocate nothing while the interact ray moves on and off a usable thing
 * with a crosshair and hint attached. Busy first runs 60 frames unmeasured, so first-time work
 * stays out of the count, then 120 measured ones. The closing asserts show that the ray really
 * missed and hit.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

[Collection(AllocationCollection.Name)]
public sealed class InteractAllocationTests
{
    [Fact]
    public void Frames_TheRayComingOnAndOffAUsableThing_AllocateNothing()
    {
        using var room = new InteractRoom(extra: r =>
        {
            var ui = new GameObject("Crosshair");
            var crosshair = ui.AddComponent(new Crosshair { interact = r.Interact });
            crosshair.mark = new GameObject("Mark").AddComponent<Image>();
            crosshair.hintText = new GameObject("Hint").AddComponent<Text>();
        });
        room.Usable("SideLocked").AddComponent(new InteractHint { hint = "Door" });
        room.Sim.Host.Audio.RecordPlays = false;
        var camera = room.Interact.Transform;
        void Busy(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Ten frames on the door, ten beside it.
                camera.LocalRotation = Mathx.Euler(0f, i / 10 % 2 == 0 ? 0f : 40f, 0f);
                room.Sim.Frame();
            }
        }
        Busy(60);

        var allocated = AllocationMeter.Measure(() => Busy(120));

        Assert.Equal(0, allocated);
        // The last measured frame has i = 119, and 119 / 10 = 11 is odd, so the view is beside the
        // door. Busy(1) restarts at i = 0, which is on it.
        Assert.Null(room.Interact.Usable);
        Busy(1);
        Assert.Equal("SideLocked", room.Interact.Usable?.Name);
        Assert.True(room.Obj("FindToKey").ActiveSelf);
    }
}
