using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Small loose things the player can kick or knock over: a bottle, a can, a bucket. Each is a light
/// rigid body with an <see cref="EnemyCall"/>, so whatever relays its impacts can draw the enemy to it,
/// and names the clip it makes when it hits something.
/// </summary>
public static class NoisyProp
{
    public enum Kind { Bottle, Can, Bucket }

    public static GameObject Build(MaterialLibrary m, Kind kind, string name, Vector3 position, float yaw = 0f)
    {
        var (radius, height, mass, material) = kind switch
        {
            Kind.Bottle => (0.04f, 0.3f, 0.4f, m.Glass),
            Kind.Can => (0.034f, 0.12f, 0.15f, m.Steel),
            _ => (0.15f, 0.3f, 1.2f, m.PaintedMetal),
        };
        var pieces = new PieceBuilder();
        if (kind == Kind.Bottle)
        {
            pieces.Add(material, Primitives.Cylinder(radius, 0.2f, 14), new Vector3(0f, 0.1f, 0f));
            pieces.Add(material, Primitives.Cylinder(radius, 0.05f, 14, topRadius: 0.014f), new Vector3(0f, 0.225f, 0f));
            pieces.Add(material, Primitives.Cylinder(0.014f, 0.05f, 10), new Vector3(0f, 0.275f, 0f));
        }
        else
        {
            // A bucket flares toward its rim.
            var top = kind == Kind.Bucket ? radius * 1.2f : radius;
            pieces.Add(material, Primitives.Cylinder(radius, height, 16, topRadius: top), new Vector3(0f, height / 2f, 0f));
        }
        var go = pieces.Build(name, null, position, isStatic: false, Mathx.Euler(0f, yaw, 0f));

        Blocks.Collider(go, new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height, radius * 2f));
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        go.AddComponent<EnemyCall>();
        return go;
    }

    /// <summary>A prop of this kind placed under <paramref name="parent"/>, sounding its impact when knocked over.</summary>
    public static GameObject Knockable(MaterialLibrary m, Kind kind, string name, Vector3 position, Transform parent)
    {
        var go = Build(m, kind, name, position);
        go.Transform.SetParent(parent, true);
        go.AddComponent<CollideEvent>().collideSound = ImpactSound(kind);
        return go;
    }

    /// <summary>The clip a prop of this kind makes when it hits the floor or a wall.</summary>
    public static AudioClip ImpactSound(Kind kind) => SoundLibrary.Get(kind switch
    {
        Kind.Bottle => SoundLibrary.BottleKnock,
        Kind.Can => SoundLibrary.CanKnock,
        _ => SoundLibrary.CanKnock,
    });
}
