/*
 * Builds props from the Props catalogue and checks what scenes rely on: well-formed meshes, a
 * pivot at the base, one mesh per material, and named children that can be moved or looked up by
 * path. Catalogue-wide theories take their cases from Names, so a new entry is covered without
 * touching the tests, while the hand-written tables pin pivots and hiding spaces of particular
 * props. Build makes the prop, MeshChecks and ArtBounds measure it, and one static MaterialLibrary
 * serves all the tests, which lets them compare materials by reference.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Game.Tests.Art;

public class PropsTests
{
    private static readonly MaterialLibrary Materials = new(new TextureLibrary(TextureLibrary.DefaultSeed), 128);

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in Props.Catalogue) data.Add(name);
        return data;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so catalogue names have to stay
    /// unique.
    /// </summary>
    private static GameObject Build(string name) => Props.Catalogue.Single(p => p.Name == name).Build(Materials);

    [Theory]
    [MemberData(nameof(Names))]
    public void Prop_Built_StandsOnItsOriginWithWellFormedMeshes(string name)
    {
        var prop = Build(name);

        var filters = MeshChecks.Filters(prop);
        Assert.NotEmpty(filters);
        foreach (var f in filters)
        {
            var mesh = f.Mesh!;
            Assert.True(mesh.TriangleCount > 0, f.GameObject.Path);
            Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
            Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
            Assert.Equal(0, MeshChecks.WindingFaults(mesh));
            Assert.NotNull(f.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial);
        }
        var (min, max) = ArtBounds.World(prop);
        // Pivot at the base: the lowest point is on (or, for rocks and roots, a little under) the floor.
        Assert.InRange(min.Y, -0.25f, 0.01f);
        // The limit is only 5 mm so that nearly flat props pass, while one lying wholly at or
        // under the floor does not.
        Assert.True(max.Y > 0.005f);
        // And the origin lies within its footprint.
        Assert.True(min.X <= 0f && max.X >= 0f && min.Z <= 0f && max.Z >= 0f, $"footprint {min} .. {max}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Prop_RigidPieces_DrawOneMeshPerMaterial(string name)
    {
        var prop = Build(name);

        // A piece is an object with a mesh; its own extra meshes are the children named "piece_Material".
        foreach (var f in MeshChecks.Filters(prop))
        {
            var piece = f.GameObject;
            var materials = new List<Material> { piece.GetComponent<MeshRenderer>()!.SharedMaterial! };
            for (var i = 0; i < piece.Transform.ChildCount; i++)
            {
                var child = piece.Transform.GetChild(i).GameObject;
                if (child.Name.StartsWith(piece.Name + "_", StringComparison.Ordinal))
                    materials.Add(child.GetComponent<MeshRenderer>()!.SharedMaterial!);
            }
            // Two meshes of one piece with the same material would cost a draw that merging them
            // saves. Only direct children are gathered, so an extra mesh nested deeper would
            // escape this count.
            Assert.Equal(materials.Count, materials.Distinct().Count());
        }
    }

    // Props with parts that move: the child, and where its pivot must be in the prop's frame.
    public static TheoryData<string, string, float, float, float> MovingParts => new()
    {
        { "Door", "Leaf", -Props.DoorWidth / 2f, 0f, 0f },
        { "MetalDoor", "Leaf", -Props.DoorWidth / 2f, 0f, 0f },
        { "Chest", "Lid", 0f, Props.ChestHeight - 0.06f, -Props.ChestDepth / 2f },
        { "Lever", "Handle", 0f, 0.3f, 0.06f },
        { "Padlock", "Shackle", 0f, 0.05f, 0f },
        { "Elevator", "Cabin", 0f, 0f, 0f },
        { "Elevator", "Cabin/DoorLeft", 0f, 0f, 0.77f },
        { "Elevator", "Cabin/DoorRight", 0f, 0f, 0.77f },
        { "Helicopter", "Rotor", 0f, 2.9f, 0.3f },
        { "Helicopter", "TailRotor", 0.12f, 2.5f, -6.5f },
        { "Car", "WheelFL", -0.755f, 0.32f, 1.35f },
        { "Computer", "Monitor/Screen", 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(MovingParts))]
    public void Prop_MovingPart_IsANamedChildPivotedAtItsJoint(string prop, string path, float x, float y, float z)
    {
        var root = Build(prop);

        var part = root.Transform.Find(path);
        Assert.NotNull(part);
        // The pivot is taken back into the prop's own frame, not its parent's, so the numbers for
        // a nested path such as "Cabin/DoorLeft" are also measured from the prop's root.
        var pivot = root.Transform.InverseTransformPoint(part!.Position);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), pivot) < 0.02f, $"{prop}/{path} pivot at {pivot}");
        // A part that moves at run time must not be marked static. Only the one renderer that
        // GetComponentInChildren returns is looked at.
        Assert.False(part.GameObject.GetComponentInChildren<MeshRenderer>()!.IsStatic);
    }

    [Fact]
    public void DoorLeaf_SwungOpen_KeepsItsHingeEdgeInPlace()
    {
        var door = Props.Door(Materials);
        var leaf = door.Transform.Find("Leaf")!;
        // The closed bounds have to be taken before the rotation, because the same leaf is turned
        // in place and measured again.
        var (closedMin, closedMax) = ArtBounds.World(leaf.GameObject);

        leaf.LocalRotation = Mathx.Euler(0, -90, 0);

        var (openMin, openMax) = ArtBounds.World(leaf.GameObject);
        // The hinge stays at the left jamb (only the handle on the far face reaches past it), and the
        // free edge moved a door's width off the wall.
        Assert.InRange(openMin.X, closedMin.X - 0.08f, closedMin.X + 0.08f);
        // Closed, the leaf spans the door's width along X; after a quarter turn that width has to
        // appear along Z. The 0.9 factor leaves room for gaps around the leaf.
        Assert.True(openMax.Z - openMin.Z > Props.DoorWidth * 0.9f);
        Assert.True(closedMax.X - closedMin.X > Props.DoorWidth * 0.9f);
        Assert.InRange(closedMax.Y, Props.DoorHeight - 0.02f, Props.DoorHeight + 0.01f);
    }

    [Fact]
    public void ChestLid_TurnedNegativelyAboutX_LiftsItsFront()
    {
        var chest = Props.Chest(Materials);
        var lid = chest.Transform.Find("Lid")!;
        var closedTop = ArtBounds.World(lid.GameObject).Max.Y;

        lid.LocalRotation = Mathx.Euler(-80, 0, 0);

        // The lid's pivot is at the back edge, so its front is about one ChestDepth away and rises
        // by roughly sin(80°) = 0.98 of that. Turned the other way the front would sink and the
        // top would not gain the required 0.8.
        Assert.True(ArtBounds.World(lid.GameObject).Max.Y > closedTop + Props.ChestDepth * 0.8f);
    }

    // Hiding places must leave room: no geometry at all inside the space a player takes.
    public static TheoryData<string, float, float, float, float, float, float> HidingRooms => new()
    {
        { "Bed", -0.4f, 0.05f, -0.9f, 0.4f, Props.BedClearance - 0.02f, 0.9f },
        { "Chest", -0.65f, 0.06f, -0.35f, 0.65f, Props.ChestHeight - 0.08f, 0.35f },
    };

    [Theory]
    [MemberData(nameof(HidingRooms))]
    public void HidingPlace_Inside_IsEmptyAndMarked(string prop, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var root = Build(prop);
        var room = (Min: new Vector3(x0, y0, z0), Max: new Vector3(x1, y1, z1));

        foreach (var f in MeshChecks.Filters(root))
        {
            // Vertices are local to their own object, so they go through its world matrix first.
            // The room is given in the prop's frame, which matches world space only while the
            // built prop stands unrotated at the origin.
            var m = f.GameObject.Transform.LocalToWorldMatrix;
            var idx = f.Mesh!.Indices;
            for (var t = 0; t < f.Mesh.TriangleCount; t++)
            {
                // Sample each triangle (corners and centre): none may lie in the room.
                var a = Vector3.Transform(f.Mesh.Vertices[idx[t * 3]], m);
                var b = Vector3.Transform(f.Mesh.Vertices[idx[t * 3 + 1]], m);
                var c = Vector3.Transform(f.Mesh.Vertices[idx[t * 3 + 2]], m);
                // The edge midpoints are sampled as well, to catch larger triangles whose corners
                // and centre all lie outside the room.
                foreach (var p in new[] { a, b, c, (a + b + c) / 3f, (a + b) / 2f, (b + c) / 2f, (a + c) / 2f })
                    Assert.False(Inside(p, room), $"{f.GameObject.Path} reaches into the hiding room at {p}");
            }
        }
        var spot = root.Transform.Find("HideSpot");
        Assert.NotNull(spot);
        // The marker has to pass the same test that the geometry must fail, so moving HideSpot or
        // resizing the room means checking both.
        Assert.True(Inside(spot!.Position, room));
    }

    [Fact]
    public void Ufo_Lights_AreARingOfChildrenSharingOneEmissiveMaterial()
    {
        var ufo = Props.Ufo(Materials);
        var hull = ufo.Transform.Find("Hull")!;

        var radii = new List<float>();
        for (var i = 0; i < Props.UfoLightCount; i++)
        {
            var light = hull.Find($"Light{i}");
            Assert.NotNull(light);
            // Sharing one material instance means that a single change to its emission reaches the
            // whole ring.
            Assert.Same(Materials.UfoLight, light!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
            radii.Add(Vector2.Distance(Vector2.Zero, new Vector2(light.Position.X, light.Position.Z)));
        }
        Assert.True(Materials.UfoLight.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.InRange(radii.Max() - radii.Min(), 0f, 0.01f);
        // One radius is enough here, since the line above keeps all of them within 1 cm of each
        // other.
        Assert.True(radii[0] > 3f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void ComputerScreen_UsesTheScreenMaterialFacingForward(bool flip, float topV)
    {
        var screen = Props.Computer(Materials, flip).Transform.Find("Monitor/Screen")!;

        var mesh = screen.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Same(Materials.Screen, screen.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        for (var t = 0; t < mesh.TriangleCount; t++) Assert.True(MeshChecks.FaceNormal(mesh, t).Z > 0f);
        // Vertices higher than 0.4 in the mesh's own space are taken as the top edge. Single then
        // demands that there are some and that they share exactly one V: 0 normally, 1 when
        // flipped. A screen moved below 0.4, or one with mixed V values up there, throws instead
        // of failing the comparison.
        var top = mesh.Vertices.Select((v, i) => (v, i)).Where(p => p.v.Y > 0.4f).Select(p => mesh.Uvs[p.i].Y).Distinct().Single();
        Assert.Equal(topV, top);
    }

    /// <summary>
    /// The bounds are exclusive: a point exactly on a face counts as outside, so geometry may touch
    /// the room, but a HideSpot on its border fails.
    /// </summary>
    private static bool Inside(Vector3 p, (Vector3 Min, Vector3 Max) box) =>
        p.X > box.Min.X && p.Y > box.Min.Y && p.Z > box.Min.Z && p.X < box.Max.X && p.Y < box.Max.Y && p.Z < box.Max.Z;
}
