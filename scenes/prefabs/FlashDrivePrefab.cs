using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The key drive: a pick-up held in the hand with the insert clip, and the computer port that takes it
/// (a <see cref="Hushfall.Game.Lock"/> that, once opened, shows the drive in the port and brings up what
/// the scene gives it).
/// </summary>
public static class FlashDrivePrefab
{
    /// <summary>The drive's item id; no other item shares it.</summary>
    public const int ItemId = 31;

    public const string PortOpen = "PortOpen";

    /// <summary>The drive standing in an opened port, its child.</summary>
    public const string InPort = "Drive";

    /// <summary>A bright plastic stick, its plug toward local +Z; one mesh, so all of it goes to the hand's layer.</summary>
    // A little larger than the drive, so it is easy to point at on a table.
    public static GameObject Drive(Material plastic, string name, Vector3 position, float yaw) =>
        ItemPrefab.PickUp(Stick(plastic), name, ItemId, position, yaw, new Vector3(0f, 0.01f, 0.01f), new Vector3(0.06f, 0.025f, 0.1f), 0.03f);

    /// <summary>
    /// The port at <paramref name="position"/>, facing local +Z; <paramref name="shown"/> is hidden until the
    /// drive goes in.
    /// </summary>
    public static Hushfall.Game.Lock Port(Material plastic, string name, Vector3 position, float yaw, GameObject shown)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        Blocks.Collider(go, new Vector3(0f, 0f, 0.01f), new Vector3(0.1f, 0.08f, 0.04f));
        // The lock drops its body once opened; this one is held where it is.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var inPort = Stick(plastic).Build(InPort, go.Transform, new Vector3(0f, -0.005f, -0.04f), isStatic: false, Mathx.Euler(0f, 180f, 0f));
        inPort.SetActive(false);
        shown.SetActive(false);
        go.AddComponent<ShowOnUnlock>().Target = shown;
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip(PortOpen).Active(InPort, (0f, true)));
        Usable.Mark(go, "Insert the drive");
        return PadlockPrefab.InsertLock(go, ItemId, PortOpen);
    }

    private static PieceBuilder Stick(Material plastic) => new PieceBuilder()
        .Box(plastic, new Vector3(0f, 0.005f, 0f), new Vector3(0.02f, 0.01f, 0.05f))
        .Box(plastic, new Vector3(0f, 0.005f, 0.032f), new Vector3(0.013f, 0.005f, 0.016f));
}
