/*
 * Checks that generated art depends only on its inputs: the same seed or variant gives the same
 * bytes, and a different one gives different bytes. Textures are compared by their pixels, and
 * models through MeshChecks.TreeBytes, which flattens a whole object tree into one array. Code
 * that draws on unseeded randomness or an unstable order would break the equality tests.
 */
using Hushfall.Scenes.Art;

namespace Hushfall.Game.Tests.Art;

public class ArtDeterminismTests
{
    [Fact]
    public void Textures_TwoLibrariesSameSeed_HaveIdenticalBytesAndMips()
    {
        // Two separate libraries, so the second result cannot be the first one handed back from a
        // cache.
        var a = new TextureLibrary(77);
        var b = new TextureLibrary(77);
        foreach (var name in TextureLibrary.Names)
        {
            var ta = a.Get(name, 128);
            var tb = b.Get(name, 128);
            Assert.Equal(ta.Pixels, tb.Pixels);
            Assert.Equal(ta.MipLevels[0], tb.MipLevels[0]);
        }
    }

    [Fact]
    public void Textures_OtherSeed_Differ()
    {
        var a = new TextureLibrary(77).Get(TextureLibrary.Concrete, 128);
        var b = new TextureLibrary(78).Get(TextureLibrary.Concrete, 128);

        Assert.NotEqual(a.Pixels, b.Pixels);
    }

    [Fact]
    public void Props_BuiltTwice_HaveIdenticalMeshBytes()
    {
        var textures = new TextureLibrary(TextureLibrary.DefaultSeed);
        foreach (var (name, build) in Props.Catalogue)
        {
            // Each build gets its own MaterialLibrary, while the textures are shared because only
            // the material's name enters the bytes.
            var first = MeshChecks.TreeBytes(build(new MaterialLibrary(textures, 128)));
            var second = MeshChecks.TreeBytes(build(new MaterialLibrary(textures, 128)));
            // Comparing spans gives one yes or no, so the message can name the prop.
            Assert.True(first.AsSpan().SequenceEqual(second), $"{name} differs between builds");
        }
    }

    [Fact]
    public void Variants_OfTreesAndRocks_DifferFromEachOther()
    {
        var m = new MaterialLibrary(new TextureLibrary(TextureLibrary.DefaultSeed), 128);

        // The bytes also hold object paths, material names and positions, so a change in any of
        // these counts as a difference too.
        Assert.NotEqual(MeshChecks.TreeBytes(Props.PineTree(m, 0)), MeshChecks.TreeBytes(Props.PineTree(m, 1)));
        Assert.NotEqual(MeshChecks.TreeBytes(Props.DeadTree(m, 0)), MeshChecks.TreeBytes(Props.DeadTree(m, 1)));
        Assert.NotEqual(MeshChecks.TreeBytes(Props.Rock(m, 0)), MeshChecks.TreeBytes(Props.Rock(m, 1)));
    }

    [Fact]
    public void Enemy_BuiltTwice_HasIdenticalMeshBytes()
    {
        var m = new MaterialLibrary(new TextureLibrary(TextureLibrary.DefaultSeed), 128);

        Assert.Equal(MeshChecks.TreeBytes(EnemyFigure.Build(m).Root), MeshChecks.TreeBytes(EnemyFigure.Build(m).Root));
    }
}
