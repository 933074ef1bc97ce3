using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Solid boxes of level geometry: a mesh, a collider and a navigation source in one call, so floors
/// walk, walls block and both bake into the mesh.
/// </summary>
public static class Blocks
{
    /// <summary>Ground the player and the enemy walk on; its top face bakes into the navigation mesh.</summary>
    public static GameObject Floor(string name, Vector3 center, Vector3 size, Material material, Transform? parent = null) =>
        Box(name, center, size, material, NavMeshSourceKind.Walkable, parent);

    /// <summary>A wall, beam or prop block: collides, and cuts the navigation mesh where it stands on the floor.</summary>
    public static GameObject Wall(string name, Vector3 center, Vector3 size, Material material, Transform? parent = null) =>
        Box(name, center, size, material, NavMeshSourceKind.Obstacle, parent);

    /// <summary>Geometry that is seen and collides but stays out of the bake (ceilings, beams above head height).</summary>
    public static GameObject Solid(string name, Vector3 center, Vector3 size, Material material, Transform? parent = null)
    {
        var go = Visual(name, center, size, material, parent);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A box that is only seen: trims, glow panels, light fittings.</summary>
    public static GameObject Visual(string name, Vector3 center, Vector3 size, Material material, Transform? parent = null,
        bool castShadows = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = center;
        var mesh = new MeshBuilder();
        // Textures repeat once per half metre so long walls do not smear.
        mesh.AddBox(Vector3.Zero, size, uvPerUnit: 0.5f);
        go.AddComponent<MeshFilter>().Mesh = mesh.ToMesh(name);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsStatic = true;
        r.CastShadows = castShadows;
        return go;
    }

    /// <summary>The rise of one step of a flight, in metres.</summary>
    public const float StepRise = 0.18f;

    /// <summary>The depth of one step of a flight, in metres.</summary>
    public const float StepTread = 0.3f;

    /// <summary>
    /// A flight of <paramref name="count"/> steps rising along <paramref name="up"/> (X or Z) from <paramref name="foot"/>;
    /// each step is a block from the foot's height to its tread.
    /// </summary>
    public static void Steps(string name, Vector3 foot, Vector3 up, float width, int count, Material material, Transform parent)
    {
        var across = up.X != 0f ? new Vector3(StepTread, 0f, width) : new Vector3(width, 0f, StepTread);
        for (var i = 0; i < count; i++)
        {
            var top = StepRise * (i + 1);
            Wall(name + i, foot + up * (StepTread * i) + new Vector3(0f, top / 2f, 0f), across + new Vector3(0f, top, 0f), material, parent);
        }
    }

    /// <summary>An art kit prop placed on the floor, blocking by the box around its parts.</summary>
    public static GameObject FloorProp(GameObject root, Vector3 position, float yaw, Transform parent)
    {
        var (min, max) = ArtBounds.World(root);
        var center = (min + max) / 2f;
        var size = max - min;
        Collider(root, center, size);
        ObstacleSource(root, center, size);
        root.Transform.SetParent(parent, false);
        root.Transform.Position = position;
        root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        return root;
    }

    /// <summary>Marks an object built elsewhere (a prop) as an obstacle box of the given local size.</summary>
    public static NavMeshSource ObstacleSource(GameObject go, Vector3 center, Vector3 size)
    {
        var s = go.AddComponent<NavMeshSource>();
        s.Kind = NavMeshSourceKind.Obstacle;
        s.Shape = NavMeshSourceShape.Box;
        s.Center = center;
        s.Size = size;
        return s;
    }

    /// <summary>A box collider of the given local size and centre on an existing object.</summary>
    public static BoxCollider Collider(GameObject go, Vector3 center, Vector3 size, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A point light, placed in the world.</summary>
    public static Light PointLight(string name, Vector3 position, Color color, float intensity, float range, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }

    private static GameObject Box(string name, Vector3 center, Vector3 size, Material material, NavMeshSourceKind kind, Transform? parent)
    {
        var go = Solid(name, center, size, material, parent);
        var s = go.AddComponent<NavMeshSource>();
        s.Kind = kind;
        s.Shape = NavMeshSourceShape.Box;
        s.Size = size;
        return go;
    }
}
