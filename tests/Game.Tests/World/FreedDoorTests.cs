using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.World;

/// <summary>The padlocked door once its last lock opens: a leaf on its hinge that still swings by its clips.</summary>
public sealed class FreedDoorTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData(0, -DoorPrefab.SwingAngle)]
    [InlineData(1, DoorPrefab.SwingAngle)]
    public void FreedLeaf_OpenedFromASide_StaysOpenWhereItsClipLeftIt_AndSwingsWhenPushed(int side, float open)
    {
        Door door = null!;
        TestLevel.Load(_sim, new Vector3(0f, 0f, -4f), extra: l =>
        {
            // A wall across the room at z = 3 with the door's opening in the middle.
            var half = Props.DoorWidth / 2f + 0.08f;
            l.Wall("WallL", new Vector3(-5.5f - half / 2f, 1.5f, 3f), new Vector3(11f - half, 3f, 0.2f));
            l.Wall("WallR", new Vector3(5.5f + half / 2f, 1.5f, 3f), new Vector3(11f - half, 3f, 0.2f));
            door = DoorPrefab.Build(l.Materials, "Door", new Vector3(0f, 0f, 3f), 0f, metal: true, padlocks: 2);
        });
        door.locksCount = 0;
        door.UpdateState();
        _sim.Step(0.5f);

        door.InteractDoor(side);
        _sim.Until(() => !door.animationDoor!.IsPlaying(), 2f, "the swing clip ends");
        _sim.Step(3f);
        var yaw = Mathx.DeltaAngle(0f, door.Transform.LocalEulerAngles.Y);
        Assert.True(MathF.Abs(yaw - open) < 4f, $"the leaf stands at {yaw:0.0} degrees, its clip left it at {open}");

        // Pushed at its free edge toward shut, it swings on.
        var body = door.GetComponent<Rigidbody>()!;
        var edge = door.Transform.TransformPoint(new Vector3(Props.DoorWidth - 0.1f, 1f, 0f));
        body.AddImpulseAtPosition(door.Transform.TransformDirection(new Vector3(0f, 0f, MathF.Sign(open) * 40f)), edge);
        _sim.Step(0.5f);
        var pushed = Mathx.DeltaAngle(0f, door.Transform.LocalEulerAngles.Y);
        Assert.True(MathF.Abs(pushed - yaw) > 15f, $"a push moved the leaf from {yaw:0.0} to {pushed:0.0} degrees");
    }
}
