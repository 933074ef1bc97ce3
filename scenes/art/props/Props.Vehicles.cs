/*
 * Models a saloon car and a flying saucer as small object trees put together from boxes, cylinders
 * and spheres. Each method makes a bare root, gathers primitives in a PieceBuilder and has Build
 * hang them under a parent as a named child. Parts that move or are looked up alone, such as
 * wheels and rim lights, get a builder and child of their own. All pieces are built non-static,
 * and materials come from the caller's library.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

public static partial class Props
{
    /// <summary>The number of lights around the UFO's rim ("Light0".."Light11").</summary>
    public const int UfoLightCount = 12;

    /// <summary>An old saloon car facing +Z, 4.2 m long: "Body" and four wheels ("WheelFL", "WheelFR", "WheelRL", "WheelRR") that spin about their local X axis.</summary>
    public static GameObject Car(MaterialLibrary m)
    {
        var root = new GameObject("Car");
        const float l = 4.2f, w = 1.75f, wheelR = 0.32f;
        var body = new PieceBuilder();
        // The layers stack without gaps: lower body 0.3 to 0.85, waist to 0.95, glass 0.94 to
        // 1.30, roof to 1.36.
        body.BoxOn(m.CarPaint, new Vector3(0, 0.3f, 0), new Vector3(w, 0.55f, l));
        body.Box(m.CarPaint, new Vector3(0, 0.9f, -0.25f), new Vector3(w - 0.12f, 0.1f, 1.9f));
        body.Box(m.Glass, new Vector3(0, 1.12f, -0.25f), new Vector3(w - 0.16f, 0.36f, 1.9f));
        body.Box(m.CarPaint, new Vector3(0, 1.33f, -0.3f), new Vector3(w - 0.14f, 0.06f, 1.6f));
        foreach (var sx in new[] { -1f, 1f })
        {
            body.Box(m.CarPaint, new Vector3(sx * (w / 2f - 0.1f), 1.12f, 0.7f), new Vector3(0.06f, 0.4f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
            // Centred 5 mm past the nose and 2 cm thick, so 1.5 cm shows and the rest sinks into
            // the body.
            body.Box(m.LampGlow, new Vector3(sx * 0.62f, 0.65f, l / 2f + 0.005f), new Vector3(0.22f, 0.12f, 0.02f));
            body.Box(m.IndicatorRed, new Vector3(sx * 0.65f, 0.7f, -l / 2f - 0.005f), new Vector3(0.2f, 0.1f, 0.02f));
        }
        body.Box(m.Steel, new Vector3(0, 0.38f, l / 2f + 0.03f), new Vector3(w - 0.1f, 0.1f, 0.06f));
        body.Box(m.Steel, new Vector3(0, 0.38f, -l / 2f - 0.03f), new Vector3(w - 0.1f, 0.1f, 0.06f));
        body.Box(m.DarkSteel, new Vector3(0, 0.5f, l / 2f + 0.005f), new Vector3(0.7f, 0.18f, 0.02f));
        body.Build("Body", root.Transform, Vector3.Zero, isStatic: false);

        // Turns the cylinder's axis from Y to X inside the mesh, leaving the wheel's own transform
        // free to spin about local X.
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (var (name, x, z) in new[] { ("WheelFL", -1f, 1f), ("WheelFR", 1f, 1f), ("WheelRL", -1f, -1f), ("WheelRR", 1f, -1f) })
        {
            var copy = new PieceBuilder();
            copy.Add(m.Rubber, Primitives.Cylinder(wheelR, 0.2f, 18, uvPerUnit: 1f), Vector3.Zero, side);
            // The hub is 1 cm wider than the tyre, so its faces stand clear instead of coinciding.
            copy.Add(m.Steel, Primitives.Cylinder(wheelR * 0.55f, 0.21f, 12), Vector3.Zero, side);
            // Raised by its radius, the tyre touches y = 0; its outer face, at 0.855, stays within
            // the body's 0.875 half width.
            copy.Build(name, root.Transform, new Vector3(x * (w / 2f - 0.12f), wheelR, z * 1.35f), isStatic: false);
        }
        return root;
    }

    /// <summary>
    /// A flying saucer, 9 m across, pivot at the bottom of the hull: "Hull" and a ring of light children
    /// "Light0".."Light11" with the emissive UFO light material (shared, so one pulse drives them all).
    /// </summary>
    public static GameObject Ufo(MaterialLibrary m)
    {
        var root = new GameObject("Ufo");
        const float r = 4.5f;
        var hull = new PieceBuilder();
        // A unit sphere squashed to a half height of 0.55 and raised by as much, which puts the
        // pivot at its lowest point.
        hull.Add(m.UfoHull, Primitives.Sphere(1f, 32, 14, 1f), new Vector3(0, 0.55f, 0), null, new Vector3(r, 0.55f, r));
        hull.Add(m.UfoHull, Primitives.Cylinder(r * 0.3f, 0.3f, 24), new Vector3(0, 0.15f, 0));
        hull.Add(m.Glass, Primitives.Sphere(1f, 24, 12), new Vector3(0, 1.0f, 0), null, new Vector3(1.6f, 0.9f, 1.6f));
        hull.Add(m.UfoLight, Primitives.Cylinder(r * 0.25f, 0.02f, 24), new Vector3(0, 0.0f, 0));
        // The lights below are parented to this object, not the root, so they follow the hull when
        // it turns.
        var hullGo = hull.Build("Hull", root.Transform, Vector3.Zero, isStatic: false);
        var lamp = Primitives.Sphere(0.18f, 10, 6);
        for (var i = 0; i < UfoLightCount; i++)
        {
            // Equal steps from +X toward +Z: light 3 is a quarter turn on, at (0, 0.55, 4.45).
            var a = MathF.Tau * i / UfoLightCount;
            new PieceBuilder().Add(m.UfoLight, lamp, Vector3.Zero)
                .Build($"Light{i}", hullGo.Transform, new Vector3(MathF.Cos(a) * (r - 0.05f), 0.55f, MathF.Sin(a) * (r - 0.05f)), isStatic: false);
        }
        return root;
    }
}
