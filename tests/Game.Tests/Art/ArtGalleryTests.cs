/*
 * Checks the development gallery scene: that it holds the whole art catalogue, that its props
 * stand clear of each other, and that it can be loaded by name. The first two tests build the
 * scene directly, without a host; the last goes through SceneCatalog and a real GameHost.
 */
using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Dev;

namespace Hushfall.Game.Tests.Art;

public class ArtGalleryTests
{
    [Fact]
    public void Gallery_Built_HoldsEveryPropTheEnemyAndASwatchPerTexture()
    {
        var scene = new Scene(ArtGallery.Name);
        scene.BuildWith(ArtGallery.Build);

        var roots = scene.RootObjects.Select(r => r.Name).ToList();
        foreach (var (name, _) in Props.Catalogue)
            Assert.Contains(name, roots);
        foreach (var tex in TextureLibrary.Names) Assert.Contains("Swatch_" + tex, roots);
        // The enemy is found by tag, and exactly one root may carry it.
        Assert.Single(scene.RootObjects, r => r.CompareTag("Enemy"));
        Assert.Contains("GalleryCamera", roots);
    }

    [Fact]
    public void Gallery_Layout_KeepsPropsApart()
    {
        var scene = new Scene(ArtGallery.Name);
        scene.BuildWith(ArtGallery.Build);

        // Floor-standing props of one row must not overlap each other.
        var skip = new HashSet<string> { "Floor", "ForestGround", "Table", "Padlock", "Key", "FlashDrive", "Keyboard", "Computer", "GalleryCamera" };
        var boxes = scene.RootObjects
            .Where(r => !skip.Contains(r.Name) && !r.Name.StartsWith("Swatch_", StringComparison.Ordinal))
            .Select(r => (r.Name, Box: ArtBounds.World(r)))
            .ToList();
        // Starting j after i tests each pair once and never a box against itself.
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
        {
            var (a, b) = (boxes[i].Box, boxes[j].Box);
            // Boxes overlap only if they do so on all three axes. The comparisons are strict, so
            // boxes that merely touch, such as 0 to 1 and 1 to 2, pass.
            var overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
            Assert.False(overlap, $"{boxes[i].Name} overlaps {boxes[j].Name}");
        }
    }

    [Fact]
    public void Gallery_LoadedByName_BecomesTheActiveScene()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hushfall-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new HostOptions { DataDirectory = dir });
            SceneCatalog.RegisterAll(host);

            host.Scenes.LoadSceneAsync(ArtGallery.Name);
            // The load is asynchronous, so the host is stepped up to five times; if the scene is
            // still not active, the assertion below fails.
            for (var i = 0; i < 5 && host.Scenes.ActiveScene.Name != ArtGallery.Name; i++) host.Step(0.02f);

            Assert.Equal(ArtGallery.Name, host.Scenes.ActiveScene.Name);
            Assert.NotNull(host.Scenes.ActiveScene.RootObjects.SingleOrDefault(r => r.Name == "Ufo"));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its data
            // directory is deleted.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
