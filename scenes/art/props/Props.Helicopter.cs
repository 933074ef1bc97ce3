using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

public static partial class Props
{
    /// <summary>Where the helicopter's searchlight sits under its nose, in the prop's frame.</summary>
    public static readonly Vector3 HelicopterSearchlight = new(0f, 0.62f, 2.35f);

    /// <summary>
    /// A helicopter facing +Z, about 12 m long: "Body" (cabin with windows, tail boom, fin, skids, the
    /// searchlight's housing under the nose), "Rotor" (the main rotor, spins about its local Y),
    /// "TailRotor" (turned so that its local Y is the side axis; spins about local Y as well) and the
    /// glow of its two red beacons, "BeaconTop" and "BeaconTail", apart so that they can blink.
    /// </summary>
    public static GameObject Helicopter(MaterialLibrary m)
    {
        var root = new GameObject("Helicopter");
        var body = new PieceBuilder();
        body.Add(m.HeliPaint, Primitives.Sphere(1f, 20, 12, 1f), new Vector3(0, 1.5f, 0.6f), null, new Vector3(1.05f, 1.0f, 2.1f));
        body.Add(m.Glass, Primitives.Sphere(1f, 16, 10), new Vector3(0, 1.65f, 1.6f), null, new Vector3(0.9f, 0.75f, 1.0f));
        body.Rod(m.HeliPaint, new Vector3(0, 1.7f, -1.2f), new Vector3(0, 2.0f, -6.5f), 0.38f, 12, 0.14f);
        body.Box(m.HeliPaint, new Vector3(0, 2.6f, -6.4f), new Vector3(0.08f, 1.2f, 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        body.Box(m.HeliPaint, new Vector3(0, 2.0f, -5.6f), new Vector3(1.6f, 0.06f, 0.4f));
        body.Rod(m.DarkSteel, new Vector3(0, 2.45f, 0.3f), new Vector3(0, 2.9f, 0.3f), 0.12f);
        body.Box(m.HeliPaint, new Vector3(0, 2.45f, -0.2f), new Vector3(0.9f, 0.3f, 1.6f));
        foreach (var sx in new[] { -1f, 1f })
        {
            body.Rod(m.DarkSteel, new Vector3(sx * 1.1f, 0.05f, 2.0f), new Vector3(sx * 1.1f, 0.05f, -1.6f), 0.05f);
            body.Rod(m.DarkSteel, new Vector3(sx * 1.1f, 0.05f, 2.0f), new Vector3(sx * 1.1f, 0.3f, 2.35f), 0.05f);
            body.Rod(m.DarkSteel, new Vector3(sx * 1.1f, 0.08f, 1.2f), new Vector3(sx * 0.7f, 0.8f, 1.1f), 0.04f);
            body.Rod(m.DarkSteel, new Vector3(sx * 1.1f, 0.08f, -0.9f), new Vector3(sx * 0.7f, 0.8f, -0.8f), 0.04f);
            // The cabin's side windows and the frame of its sliding door.
            body.Box(m.Glass, new Vector3(sx * 0.98f, 1.75f, 0.75f), new Vector3(0.06f, 0.45f, 0.8f));
            body.Box(m.Glass, new Vector3(sx * 0.93f, 1.75f, -0.25f), new Vector3(0.06f, 0.4f, 0.6f));
            body.Box(m.DarkSteel, new Vector3(sx * 1.0f, 1.25f, 0.25f), new Vector3(0.04f, 1.3f, 0.05f));
            // Navigation lights on the stabiliser's tips: red to port, green to starboard.
            body.Box(sx < 0f ? m.IndicatorRed : m.IndicatorGreen, new Vector3(sx * 0.8f, 2.0f, -5.6f), new Vector3(0.05f, 0.05f, 0.05f));
        }
        body.Rod(m.DarkSteel, HelicopterSearchlight + new Vector3(0, 0.12f, 0), HelicopterSearchlight, 0.14f, 10);
        body.Add(m.LampGlow, Primitives.Cylinder(0.11f, 0.02f, 10), HelicopterSearchlight - new Vector3(0, 0.01f, 0));
        body.Rod(m.DarkSteel, new Vector3(0, 2.6f, -0.8f), new Vector3(0, 2.7f, -0.8f), 0.07f, 8);
        body.Rod(m.DarkSteel, new Vector3(0, 3.1f, -6.62f), new Vector3(0, 3.18f, -6.62f), 0.06f, 8);
        body.Build("Body", root.Transform, Vector3.Zero, isStatic: false);

        var lamp = Primitives.Sphere(0.08f, 10, 6);
        new PieceBuilder().Add(m.IndicatorRed, lamp, Vector3.Zero).Build("BeaconTop", root.Transform, new Vector3(0, 2.75f, -0.8f), isStatic: false);
        new PieceBuilder().Add(m.IndicatorRed, lamp, Vector3.Zero).Build("BeaconTail", root.Transform, new Vector3(0, 3.22f, -6.62f), isStatic: false);

        var rotor = new PieceBuilder();
        rotor.Rod(m.DarkSteel, Vector3.Zero, new Vector3(0, 0.2f, 0), 0.18f, 12);
        for (var i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f);
            rotor.Box(m.DarkSteel, Vector3.Transform(new Vector3(0, 0.15f, 3.3f), turn), new Vector3(0.3f, 0.04f, 6.2f), turn);
        }
        rotor.Build("Rotor", root.Transform, new Vector3(0, 2.9f, 0.3f), isStatic: false);

        var tail = new PieceBuilder();
        tail.Rod(m.DarkSteel, Vector3.Zero, new Vector3(0, 0.12f, 0), 0.07f);
        tail.Box(m.DarkSteel, new Vector3(0, 0.08f, 0), new Vector3(0.12f, 0.025f, 1.5f));
        tail.Box(m.DarkSteel, new Vector3(0, 0.08f, 0), new Vector3(1.5f, 0.025f, 0.12f));
        tail.Build("TailRotor", root.Transform, new Vector3(0.12f, 2.5f, -6.5f), isStatic: false, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f));
        return root;
    }
}
