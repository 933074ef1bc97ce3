using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The elevator's parts the level rules switch: the volume in the cabin, its doors standing open, the doors that close for the ride.</summary>
public sealed record ElevatorParts(GameObject Root, GameObject Volume, GameObject OpenDoors, GameObject ClosingDoors);

/// <summary>
/// The art kit's elevator made into one that can be ridden: solid cabin walls and floor, its doors
/// standing open (the cabin is dead until the power comes back), the pair that slides shut with the
/// motor's sound when the ride starts, and the "Elevator" volume inside the cabin.
/// </summary>
public static class ElevatorPrefab
{
    public const string Close = "ElevatorClose";

    /// <summary>How long the doors take to close, in seconds.</summary>
    public const float CloseSeconds = 1.4f;

    // The art kit's cabin: 1.6 m square, 2.3 m tall, walls 6 cm thick. Its doors run 30 cm inside the
    // open face, so a cabin set into a wall hides them behind the wall when they slide apart.
    private const float W = 1.6f, D = 1.6f, H = 2.3f, T = 0.06f;
    private const float DoorZ = D / 2f - 0.3f;

    /// <summary>The elevator with its cabin centred on <paramref name="position"/>, its open face toward <paramref name="yaw"/>.</summary>
    public static ElevatorParts Build(MaterialLibrary m, string name, Vector3 position, float yaw, Transform parent)
    {
        var root = Props.Elevator(m);
        root.Name = name;
        root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        var cabin = root.Transform.Find("Cabin")!.GameObject;
        Blocks.Collider(cabin, new Vector3(0f, T / 2f, 0f), new Vector3(W, T, D));
        Blocks.Collider(cabin, new Vector3(-W / 2f + T / 2f, H / 2f, 0f), new Vector3(T, H, D));
        Blocks.Collider(cabin, new Vector3(W / 2f - T / 2f, H / 2f, 0f), new Vector3(T, H, D));
        Blocks.Collider(cabin, new Vector3(0f, H / 2f, -D / 2f + T / 2f), new Vector3(W, H, T));

        // The kit's doors stand shut; here they are the pair that closes, slid apart until the ride.
        var closing = PieceBuilder.Node("ElevatorDoorClose", cabin.Transform, Vector3.Zero);
        var shut = new Vector3(0f, 0f, DoorZ);
        var apart = new Vector3(W / 2f - 0.12f, 0f, 0f);
        foreach (var leaf in new[] { "DoorLeft", "DoorRight" }) cabin.Transform.Find(leaf)!.SetParent(closing.Transform, false);
        var anim = closing.AddComponent<Animation>();
        anim.Clip = new AnimationClip(Close)
            .Position("DoorLeft", Interpolation.Smooth, (0f, shut - apart), (0.3f, shut - apart), (CloseSeconds, shut))
            .Position("DoorRight", Interpolation.Smooth, (0f, shut + apart), (0.3f, shut + apart), (CloseSeconds, shut));
        var motor = closing.AddComponent<AudioSource>();
        motor.Clip = SoundLibrary.Get(SoundLibrary.ElevatorDoors);
        motor.SpatialBlend = 1f;
        motor.MinDistance = 2f;
        closing.SetActive(false);

        // The pair that stands open, slid behind the frame.
        var leafSize = new Vector3(W / 2f, H - T, 0.04f);
        var open = new PieceBuilder()
            .Box(m.Steel, shut - apart + new Vector3(-leafSize.X / 2f, leafSize.Y / 2f, 0f), leafSize)
            .Box(m.Steel, shut + apart + new Vector3(leafSize.X / 2f, leafSize.Y / 2f, 0f), leafSize)
            .Build("ElevatorDoor", cabin.Transform, Vector3.Zero, isStatic: false);

        // Well inside the cabin: the ride starts only once the player has stepped in.
        var volume = LevelVolumes.Volume(PlayerController.ElevatorName, new Vector3(0f, 1f, -0.25f), new Vector3(W - 0.5f, 2f, 0.8f), root.Transform);
        return new ElevatorParts(root, volume, open, closing);
    }
}
