/*
 * Builds a static showroom in one pass: floor and forest ground first, then a table, the catalogue
 * props, the enemy, a row of texture swatches, and last the light and camera. A single material
 * library is shared by everything but the swatches, which get their own materials. Each catalogue
 * prop is sorted by its name onto the table, into an outdoor or indoor row, or to a fixed spot
 * behind both rows.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Dev;

/// <summary>Every generated prop, the enemy and a swatch of every texture, laid out on a floor for a look.</summary>
public static class ArtGallery
{
    public const string Name = "ArtGallery";

    private static readonly HashSet<string> OnTable = new(StringComparer.Ordinal) { "Padlock", "Key", "FlashDrive", "Keyboard", "Computer" };
    /// <summary>
    /// Names are matched exactly, so a catalogue prop missing from both sets, other than the two
    /// placed by name, lands in the indoor row.
    /// </summary>
    private static readonly HashSet<string> Outdoor = new(StringComparer.Ordinal)
    {
        "PineTree0", "PineTree1", "PineTree2", "DeadTree0", "DeadTree1", "Rock0", "Rock1", "Rock2", "Fence", "Car",
    };

    public static void Build(Scene scene)
    {
        var m = new MaterialLibrary();
        var floor = new PieceBuilder().Add(m.Concrete, Primitives.Plane(new Vector2(90, 60), 8, 1f), Vector3.Zero);
        floor.Build("Floor", null, new Vector3(0, 0, 12), isStatic: true);
        // The height runs from 0 to 0.1, never below zero, and the 0.005 lift below keeps its
        // lowest points from coinciding with the floor plane.
        var ground = new PieceBuilder().Add(m.ForestFloor,
            Primitives.Terrain(new Vector2(70, 14), 35, static (x, z) => 0.05f * (1f + MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.5f)), 1f), Vector3.Zero);
        ground.Build("ForestGround", null, new Vector3(0, 0.005f, 10), isStatic: true);

        var table = Props.Table(m);
        table.Transform.Position = new Vector3(-12, 0, -2);
        var tableTop = new Vector3(-12, 0.76f, -2);
        var small = 0;
        float indoorX = -8f, outdoorX = -30f;
        foreach (var (name, build) in Props.Catalogue)
        {
            var prop = build(m);
            if (OnTable.Contains(name))
            {
                // Slots run from -0.5 to 0.5 in catalogue order, the fifth set further back. The
                // computer and keyboard override their slot but still use one up.
                prop.Transform.Position = tableTop + new Vector3(-0.5f + small * 0.25f, 0, small == 4 ? 0.2f : -0.15f);
                if (name == "Computer") prop.Transform.Position = tableTop + new Vector3(0.2f, 0, 0.05f);
                if (name == "Keyboard") prop.Transform.Position = tableTop + new Vector3(0.15f, 0, 0.25f);
                small++;
                continue;
            }
            // Measured before the prop is moved, so subtracting min.X puts its left edge on the
            // row's cursor. A prop spanning -1 to 1 goes to x = -29 as the first outdoors, covers
            // -30 to -28, and the next starts at -26.5.
            var (min, max) = ArtBounds.World(prop);
            var width = max.X - min.X;
            if (name == "Helicopter")
            {
                prop.Transform.Position = new Vector3(-12, 0, 30);
            }
            else if (name == "Ufo")
            {
                prop.Transform.Position = new Vector3(12, 6, 32);
            }
            else if (Outdoor.Contains(name))
            {
                prop.Transform.Position = new Vector3(outdoorX - min.X, 0, 10);
                outdoorX += width + 1.5f;
            }
            else
            {
                prop.Transform.Position = new Vector3(indoorX - min.X, 0, 1.5f);
                indoorX += width + 0.8f;
            }
        }

        var enemy = EnemyFigure.Build(m);
        enemy.Root.Tag = "Enemy";
        enemy.Root.Transform.SetPositionAndRotation(new Vector3(0, 0, -3), Mathx.Euler(0, 180, 0));

        // One swatch per texture, lying in a row in front of the camera.
        var x = -(TextureLibrary.Names.Count - 1) * 1.8f / 2f;
        // The row is centred on x = 0: five textures would lie at -3.6, -1.8, 0, 1.8 and 3.6, with
        // 0.3 between swatches.
        foreach (var texName in TextureLibrary.Names)
        {
            var mat = new Material("Swatch_" + texName) { MainTexture = TextureLibrary.Shared.Get(texName, 256), TextureScale = 1f / 1.5f };
            new PieceBuilder().BoxOn(mat, Vector3.Zero, new Vector3(1.5f, 0.05f, 1.5f)).Build("Swatch_" + texName, null, new Vector3(x, 0, -7), isStatic: true);
            x += 1.8f;
        }

        // A plain, even light: the gallery is for judging the art, not the mood.
        var settings = RenderSettings.For(scene);
        settings.AmbientLight = new Color(0.32f, 0.32f, 0.34f);
        settings.Fog = false;
        var sun = new GameObject("GalleryLight");
        sun.Transform.Rotation = Mathx.Euler(50f, 30f, 0f);
        var key = sun.AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Intensity = 0.9f;
        key.Shadows = LightShadows.None;

        var cam = new GameObject("GalleryCamera");
        cam.Transform.Position = new Vector3(0, 4.5f, -14f);
        cam.Transform.LookAt(new Vector3(0, 1f, 4f));
        var view = cam.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.FarClipPlane = 120f;
        view.BackgroundColor = new Color(0.16f, 0.17f, 0.19f);
    }
}
