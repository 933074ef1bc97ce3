using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// The enemy: a gaunt figure about 2.3 m tall with long arms and legs, a narrow skull with a hinged jaw
/// and glowing eyes. The root stands on the floor at the origin and faces +Z; the head's forward is the
/// figure's facing (the enemy sees and probes doors along it). The jaw opens by a positive rotation about
/// its local X axis; knees bend by a negative one, elbows by a positive one.
/// </summary>
public static class EnemyFigure
{
    public const float UpperArmLength = 0.58f;
    public const float LowerArmLength = 0.56f;
    public const float UpperLegLength = 0.56f;
    public const float LowerLegLength = 0.56f;

    public static EnemyRig Build(MaterialLibrary m, string name = "Enemy")
    {
        var root = new GameObject(name);
        var skin = m.Skin;

        var pelvis = Bone("Pelvis", root.Transform, new Vector3(0, 1.22f, 0), p => p
            .Add(skin, Primitives.Sphere(0.5f, 14, 8), new Vector3(0, 0, 0), null, new Vector3(0.32f, 0.18f, 0.19f)));

        var spine = Bone("Spine", pelvis, new Vector3(0, 0.08f, 0), p =>
        {
            // A waist pinched thin, the vertebrae showing through the back.
            p.Add(skin, Primitives.Capsule(0.075f, 0.36f, 12, 6), new Vector3(0, 0.15f, 0), null, new Vector3(1.3f, 1f, 0.85f));
            for (var i = 0; i < 5; i++)
                p.Add(m.Bone, Primitives.Sphere(0.018f, 8, 5), new Vector3(0, 0.03f + i * 0.06f, -0.075f));
        });

        var chest = Bone("Chest", spine, new Vector3(0, 0.3f, 0), p =>
        {
            p.Add(skin, Primitives.Sphere(0.5f, 16, 10), new Vector3(0, 0.17f, 0.0f), null, new Vector3(0.36f, 0.42f, 0.22f));
            // Ribs: thin hoops pressing through the skin.
            for (var i = 0; i < 5; i++)
            {
                var y = 0.06f + i * 0.05f;
                var hw = 0.15f + 0.02f * MathF.Sin(i * 0.7f);
                p.Rod(skin, new Vector3(-hw, y, 0.02f), new Vector3(0, y - 0.03f, 0.11f), 0.01f, 5);
                p.Rod(skin, new Vector3(hw, y, 0.02f), new Vector3(0, y - 0.03f, 0.11f), 0.01f, 5);
            }
            p.Add(skin, Primitives.Capsule(0.05f, 0.56f, 12, 6), new Vector3(0, 0.33f, -0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        });

        var neck = Bone("Neck", chest, new Vector3(0, 0.36f, 0.02f), p => p
            .Rod(skin, new Vector3(0, -0.02f, 0), new Vector3(0, 0.15f, 0.02f), 0.035f, 10, 0.03f));

        var head = Bone("Head", neck, new Vector3(0, 0.14f, 0.02f), p =>
        {
            // A long narrow skull with sunken cheeks and deep sockets.
            p.Add(skin, Primitives.Sphere(1f, 18, 12), new Vector3(0, 0.1f, 0.0f), null, new Vector3(0.085f, 0.125f, 0.115f));
            p.Add(skin, Primitives.Sphere(1f, 12, 8), new Vector3(0, 0.05f, 0.06f), null, new Vector3(0.06f, 0.05f, 0.06f));
            // Sunken sockets: dark hollows flush with the face, the eyes glint out of them.
            foreach (var sx in new[] { -1f, 1f })
                p.Add(m.BlackPlastic, Primitives.Sphere(1f, 10, 6), new Vector3(sx * 0.036f, 0.115f, 0.097f), null, new Vector3(0.024f, 0.019f, 0.01f));
            for (var i = 0; i < 7; i++)
                p.Add(m.Bone, Primitives.Cone(0.006f, 0.02f, 5), new Vector3(-0.036f + i * 0.012f, 0.025f, 0.105f - MathF.Abs(i - 3) * 0.004f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        });

        var jaw = Bone("Jaw", head, new Vector3(0, 0.04f, 0.0f), p =>
        {
            p.Add(skin, Primitives.Sphere(1f, 12, 8), new Vector3(0, -0.02f, 0.055f), null, new Vector3(0.06f, 0.03f, 0.065f));
            for (var i = 0; i < 7; i++)
                p.Add(m.Bone, Primitives.Cone(0.006f, 0.018f, 5), new Vector3(-0.034f + i * 0.0115f, 0.005f, 0.1f - MathF.Abs(i - 3) * 0.004f));
        });

        var leftEye = Bone("LeftEye", head, new Vector3(-0.036f, 0.115f, 0.102f), p => p.Add(m.EnemyEyes, Primitives.Sphere(0.009f, 10, 6), Vector3.Zero));
        var rightEye = Bone("RightEye", head, new Vector3(0.036f, 0.115f, 0.102f), p => p.Add(m.EnemyEyes, Primitives.Sphere(0.009f, 10, 6), Vector3.Zero));

        var (lua, lla, lh) = Arm(m, chest, -1f);
        var (rua, rla, rh) = Arm(m, chest, 1f);
        var (lul, lll, lf) = Leg(m, pelvis, -1f);
        var (rul, rll, rf) = Leg(m, pelvis, 1f);
        return new EnemyRig(root, pelvis, spine, chest, neck, head, jaw, leftEye, rightEye, lua, lla, lh, rua, rla, rh, lul, lll, lf, rul, rll, rf);
    }

    private static (Transform Upper, Transform Lower, Transform Hand) Arm(MaterialLibrary m, Transform chest, float side)
    {
        var prefix = side < 0 ? "Left" : "Right";
        var skin = m.Skin;
        var upper = Bone(prefix + "UpperArm", chest, new Vector3(side * 0.26f, 0.32f, -0.01f), p =>
        {
            p.Add(skin, Primitives.Sphere(0.045f, 10, 6), Vector3.Zero);
            p.Rod(skin, Vector3.Zero, new Vector3(0, -UpperArmLength, 0), 0.036f, 10, 0.027f);
            p.Add(skin, Primitives.Sphere(0.033f, 10, 6), new Vector3(0, -UpperArmLength, 0));
        });
        var lower = Bone(prefix + "LowerArm", upper, new Vector3(0, -UpperArmLength, 0), p => p
            .Rod(skin, Vector3.Zero, new Vector3(0, -LowerArmLength, 0), 0.028f, 10, 0.019f));
        var hand = Bone(prefix + "Hand", lower, new Vector3(0, -LowerArmLength, 0), p =>
        {
            p.Add(skin, Primitives.Sphere(1f, 10, 6), new Vector3(0, -0.05f, 0), null, new Vector3(0.022f, 0.055f, 0.04f));
            // Four long fingers, curled slightly inward, and a thumb.
            for (var i = 0; i < 4; i++)
            {
                var z = -0.027f + i * 0.018f;
                var knuckle = new Vector3(0, -0.095f, z);
                var mid = knuckle + new Vector3(side * -0.012f, -0.085f, z * 0.2f);
                var tip = mid + new Vector3(side * -0.03f, -0.07f, 0);
                p.Rod(skin, knuckle, mid, 0.0075f, 6, 0.006f);
                p.Rod(skin, mid, tip, 0.006f, 6, 0.0035f);
            }
            p.Rod(skin, new Vector3(side * -0.01f, -0.04f, 0.03f), new Vector3(side * -0.03f, -0.1f, 0.05f), 0.007f, 6, 0.004f);
        });
        return (upper, lower, hand);
    }

    private static (Transform Upper, Transform Lower, Transform Foot) Leg(MaterialLibrary m, Transform pelvis, float side)
    {
        var prefix = side < 0 ? "Left" : "Right";
        var skin = m.Skin;
        var upper = Bone(prefix + "UpperLeg", pelvis, new Vector3(side * 0.1f, -0.04f, 0), p =>
        {
            p.Rod(skin, Vector3.Zero, new Vector3(0, -UpperLegLength, 0), 0.05f, 10, 0.034f);
            p.Add(skin, Primitives.Sphere(0.042f, 10, 6), new Vector3(0, -UpperLegLength, 0.01f));
        });
        var lower = Bone(prefix + "LowerLeg", upper, new Vector3(0, -UpperLegLength, 0), p => p
            .Rod(skin, Vector3.Zero, new Vector3(0, -LowerLegLength, 0), 0.034f, 10, 0.022f));
        var foot = Bone(prefix + "Foot", lower, new Vector3(0, -LowerLegLength, 0), p =>
        {
            // The ankle sits 6 cm up (legs are 1.12 m from a hip 1.18 m high); the sole touches y = 0.
            p.Add(skin, Primitives.Sphere(1f, 10, 6), new Vector3(0, -0.035f, 0.06f), null, new Vector3(0.035f, 0.025f, 0.12f));
            p.Rod(skin, new Vector3(0, -0.03f, 0), new Vector3(0, -0.05f, -0.04f), 0.025f, 8);
        });
        return (upper, lower, foot);
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition, Action<PieceBuilder> shape)
    {
        var p = new PieceBuilder();
        shape(p);
        return p.Build(name, parent, localPosition, isStatic: false).Transform;
    }
}
