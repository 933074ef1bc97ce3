/*
 * Computes the colour of a single texel for each of several worn surfaces: walls, metal, wood,
 * ground and cloth. Each public method builds a base colour from noise, then blends stains, cracks
 * or gaps over it in order, so a later layer covers the earlier ones, and finally forces full
 * alpha through Opaque. No state is kept between calls; the layers of one surface differ by the
 * offset each adds to the seed, so changing an offset reshapes that layer. Crack and Darken serve
 * the surfaces that have fractures or thin dark lines.
 */
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// The surface patterns of the game, each a pure function of texture coordinates u, v in 0..1 and a
/// seed, so any size samples the same pattern and the result tiles. Colours stay dark and worn: the
/// levels are seen by flashlight.
/// </summary>
public static class TextureRecipes
{
    public static Color Concrete(float u, float v, int seed)
    {
        var baseN = Noise.Fbm(u, v, 4, 5, seed);
        // The factors on u and v are repeated as the next two arguments. Keep each pair equal when
        // changing the grain size, or the pattern no longer meets itself at the texture's edge.
        var grain = Noise.Value(u * 128, v * 128, 128, 128, seed + 1);
        var stains = Noise.SmoothStep(0.5f, 0.75f, Noise.Fbm(u, v, 3, 4, seed + 2));
        // Water runs down: stretched noise, long along v.
        var streak = Noise.SmoothStep(0.55f, 0.85f, Noise.Fbm(u, v, 24, 2, 3, seed + 3));
        // With both noises at 0.5 this gives 0.31; the grain is centred on zero, so it roughens
        // the surface without shifting its mean brightness.
        var grey = 0.26f + 0.1f * baseN + 0.05f * (grain - 0.5f);
        var c = new Color(grey, grey * 0.98f, grey * 0.95f);
        c = Color.Lerp(c, new Color(0.16f, 0.15f, 0.12f), stains * 0.6f);
        c = Color.Lerp(c, new Color(0.14f, 0.13f, 0.11f), streak * 0.45f);
        c = Darken(c, Crack(u, v, seed + 4, 5, 0.04f, 0.55f) * 0.75f);
        // Pits and air holes.
        if (Noise.Hash((int)(u * 256), (int)(v * 256), seed + 5) > 0.985f) c *= 0.55f;
        return Opaque(c);
    }

    public static Color Tiles(float u, float v, int seed)
    {
        const int count = 4;
        float tu = u * count, tv = v * count;
        // The whole part picks the tile and the fraction the place in it: u = 0.3 gives tu = 1.2,
        // so ix = 1 and fx = 0.2. At u = 1 ix becomes 4 but fx is 0, which lands on pure grout, so
        // that extra column never shows.
        int ix = (int)tu, iy = (int)tv;
        float fx = tu - ix, fy = tv - iy;
        // Distance to the nearest side in tile widths, from 0 at the border to 0.5 in the centre.
        // Grout is solid up to 0.025 and gone from 0.04.
        var edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
        var grout = 1f - Noise.SmoothStep(0.025f, 0.04f, edge);
        // Hashed from the tile's indices, not from u and v, so the whole tile shares one tint.
        var tint = Noise.Hash(ix, iy, seed) * 0.08f;
        var glaze = 0.5f + tint + 0.04f * (Noise.Fbm(u, v, 8, 3, seed + 1) - 0.5f);
        var tile = new Color(glaze * 0.95f, glaze, glaze * 0.9f);
        // Grime gathers near the grout and in big patches.
        var grime = Noise.SmoothStep(0.45f, 0.8f, Noise.Fbm(u, v, 3, 4, seed + 2)) * 0.7f + (1f - Noise.SmoothStep(0f, 0.15f, edge)) * 0.3f;
        // The two grime shares weigh 0.7 and 0.3, so together they reach at most 1 and the blend
        // cannot overshoot.
        tile = Color.Lerp(tile, new Color(0.22f, 0.2f, 0.14f), grime);
        // Some tiles are cracked across.
        if (Noise.Hash(ix, iy, seed + 3) > 0.75f) tile = Darken(tile, Crack(u, v, seed + 4, 8, 0.035f, 0.4f) * 0.8f);
        var groutC = new Color(0.12f, 0.11f, 0.09f) * (0.8f + 0.4f * Noise.Value(u * 64, v * 64, 64, 64, seed + 5));
        // Grout goes on last, so grime and cracks stay off the joints.
        return Opaque(Color.Lerp(tile, groutC, grout));
    }

    public static Color Plaster(float u, float v, int seed)
    {
        var paintN = Noise.Fbm(u, v, 6, 4, seed);
        var paint = new Color(0.36f, 0.38f, 0.32f) * (0.85f + 0.25f * paintN);
        var peel = Noise.Fbm(u, v, 3, 5, seed + 1);
        var under = new Color(0.24f, 0.22f, 0.2f) * (0.8f + 0.4f * Noise.Fbm(u, v, 16, 2, seed + 2));
        // This mask and the lip read the same peel value and their ranges meet at 0.6. Below 0.57
        // the paint is whole, at 0.6 the lip is full and nothing is exposed, and from 0.62 the lip
        // is gone and the under layer is bare. Move these thresholds together.
        var exposed = Noise.SmoothStep(0.6f, 0.62f, peel);
        // The torn paint edge curls: a light lip, a dark shadow under it.
        var lip = Noise.SmoothStep(0.57f, 0.6f, peel) * (1f - exposed);
        var c = Color.Lerp(paint, under, exposed);
        c = Color.Lerp(c, new Color(0.5f, 0.5f, 0.44f), lip * 0.5f);
        var damp = Noise.SmoothStep(0.5f, 0.8f, Noise.Fbm(u, v, 2, 3, seed + 3));
        c = Color.Lerp(c, new Color(0.2f, 0.18f, 0.12f), damp * 0.5f);
        c = Darken(c, Crack(u, v, seed + 4, 4, 0.03f, 0.6f) * 0.6f);
        return Opaque(c);
    }

    public static Color RustMetal(float u, float v, int seed)
    {
        // Brushed steel: fine streaks along u.
        var brushed = Noise.Value(u * 8, v * 256, 8, 256, seed);
        var steel = new Color(0.3f, 0.31f, 0.33f) * (0.85f + 0.2f * brushed);
        var rustMask = Noise.SmoothStep(0.42f, 0.62f, Noise.Fbm(u, v, 4, 5, seed + 1));
        var rustN = Noise.Fbm(u, v, 16, 3, seed + 2);
        var rust = Color.Lerp(new Color(0.36f, 0.17f, 0.07f), new Color(0.18f, 0.08f, 0.04f), rustN);
        var c = Color.Lerp(steel, rust, rustMask);
        // Rust bleeds downward in streaks.
        var run = Noise.SmoothStep(0.6f, 0.9f, Noise.Fbm(u, v, 32, 2, 2, seed + 3));
        // Blended over steel and rust alike, so runs also cross metal the rust mask left clean.
        c = Color.Lerp(c, new Color(0.26f, 0.12f, 0.05f), run * 0.5f);
        if (Noise.Hash((int)(u * 200), (int)(v * 200), seed + 4) > 0.97f) c *= 0.6f;
        return Opaque(c);
    }

    public static Color Wood(float u, float v, int seed)
    {
        const int planks = 5;
        var pv = v * planks;
        var row = (int)pv;
        var fy = pv - row;
        // Each plank has its own shift along its length, its own tone and one butt joint.
        var shift = Noise.Hash(row, 0, seed);
        var pu = u + shift;
        // Wraps the shifted position back into 0..1: 0.7 + 0.6 = 1.3 becomes 0.3.
        pu -= MathF.Floor(pu);
        // The second Hash argument (0, 1, 2) separates the shift, tone and joint draws, which
        // share row and seed.
        var tone = 0.8f + 0.35f * Noise.Hash(row, 1, seed);
        var warp = Noise.Fbm(pu, v, 4, planks * 2, 3, seed + 1);
        // Three bands per plank before the warp bends them; the row term offsets the phase so
        // neighbouring planks do not line up.
        var rings = 0.5f + 0.5f * MathF.Sin((fy * 3f + warp * 6f + row * 1.7f) * MathF.Tau);
        var grain = Noise.Value(pu * 256, v * planks * 4, 256, planks * 4, seed + 2);
        var light = new Color(0.3f, 0.2f, 0.12f);
        var dark = new Color(0.17f, 0.1f, 0.06f);
        var c = Color.Lerp(dark, light, rings * 0.6f + grain * 0.4f) * tone;
        var wear = Noise.SmoothStep(0.5f, 0.8f, Noise.Fbm(u, v, 3, 4, seed + 3));
        c = Color.Lerp(c, new Color(0.12f, 0.1f, 0.08f), wear * 0.5f);
        var gap = 1f - Noise.SmoothStep(0.02f, 0.05f, MathF.Min(fy, 1f - fy));
        var joint = Noise.Hash(row, 2, seed);
        var jd = MathF.Abs(pu - joint);
        // The larger of the two masks, not their sum, keeps gap within 0..1 where a joint meets a
        // seam.
        gap = MathF.Max(gap, 1f - Noise.SmoothStep(0.003f, 0.008f, jd));
        return Opaque(Color.Lerp(c, new Color(0.03f, 0.02f, 0.015f), gap));
    }

    public static Color Bark(float u, float v, int seed)
    {
        // Twelve cells across u but two along v make long vertical plates, and the noise added to
        // u bends their sides.
        var w = Noise.Worley(u + 0.05f * Noise.Fbm(u, v, 4, 3, seed + 1), v, 12, 2, seed);
        // F2 - F1 falls to 0 on a cell border, so ridge is 0 in the furrows and 1 well inside a
        // plate.
        var ridge = Noise.SmoothStep(0f, 0.35f, w.F2 - w.F1);
        var baseC = Color.Lerp(new Color(0.17f, 0.13f, 0.1f), new Color(0.27f, 0.22f, 0.17f), w.Id);
        var fine = Noise.Value(u * 64, v * 16, 64, 16, seed + 2);
        var c = Color.Lerp(new Color(0.04f, 0.03f, 0.02f), baseC * (0.85f + 0.3f * fine), ridge);
        var moss = Noise.SmoothStep(0.6f, 0.8f, Noise.Fbm(u, v, 3, 4, seed + 3));
        c = Color.Lerp(c, new Color(0.1f, 0.14f, 0.06f), moss * 0.6f);
        return Opaque(c);
    }

    public static Color Grass(float u, float v, int seed)
    {
        var blades = Noise.Value(u * 128, v * 24, 128, 24, seed);
        var clumps = Noise.Fbm(u, v, 6, 4, seed + 1);
        var dry = Noise.SmoothStep(0.55f, 0.75f, Noise.Fbm(u, v, 3, 3, seed + 2));
        var c = Color.Lerp(new Color(0.05f, 0.09f, 0.03f), new Color(0.16f, 0.22f, 0.08f), blades * 0.6f + clumps * 0.4f);
        // Scaled by blades too, so dryness colours the bright blades and leaves the dark gaps
        // between them.
        c = Color.Lerp(c, new Color(0.25f, 0.22f, 0.11f), dry * 0.6f * blades);
        var soil = 1f - Noise.SmoothStep(0.2f, 0.35f, clumps);
        return Opaque(Color.Lerp(c, new Color(0.1f, 0.08f, 0.05f), soil * 0.7f));
    }

    public static Color ForestFloor(float u, float v, int seed)
    {
        var dirtN = Noise.Fbm(u, v, 8, 5, seed);
        var c = new Color(0.17f, 0.12f, 0.08f) * (0.7f + 0.5f * dirtN);
        // Fallen leaves: small cells, each its own shade of brown.
        var leaves = Noise.Worley(u, v, 24, 24, seed + 1);
        var leafMask = 1f - Noise.SmoothStep(0.25f, 0.4f, leaves.F1);
        var cover = Noise.SmoothStep(0.35f, 0.6f, Noise.Fbm(u, v, 4, 3, seed + 2));
        var leafC = Color.Lerp(new Color(0.3f, 0.15f, 0.06f), new Color(0.14f, 0.09f, 0.05f), leaves.Id);
        c = Color.Lerp(c, leafC, leafMask * cover);
        // Needles and twigs: thin dark lines.
        var twig = Noise.Worley(u, v, 12, 12, seed + 3);
        var twigMask = Noise.SmoothStep(0.55f, 0.7f, Noise.Fbm(u, v, 6, 2, seed + 5));
        c = Darken(c, (1f - Noise.SmoothStep(0.01f, 0.03f, twig.F2 - twig.F1)) * 0.6f * twigMask);
        // Replaces the colour instead of tinting it, so no leaf or twig shows through these pale
        // specks.
        if (Noise.Hash((int)(u * 180), (int)(v * 180), seed + 4) > 0.99f) c = new Color(0.32f, 0.3f, 0.27f);
        return Opaque(c);
    }

    public static Color Fabric(float u, float v, int seed)
    {
        const int threads = 96;
        // A whole number of threads brings the sine back to its starting phase at u = 1, which
        // keeps the weave seamless.
        var warp = 0.5f + 0.5f * MathF.Sin(u * threads * MathF.Tau);
        var weft = 0.5f + 0.5f * MathF.Sin(v * threads * MathF.Tau);
        var weave = 0.85f + 0.15f * (warp * weft);
        var folds = Noise.Fbm(u, v, 3, 3, seed);
        var c = new Color(0.42f, 0.4f, 0.35f) * weave * (0.75f + 0.35f * folds);
        // Old stains: yellowed rings and a few dark blots.
        var stain = Noise.Fbm(u, v, 4, 4, seed + 1);
        var ring = Noise.SmoothStep(0.58f, 0.62f, stain) * (1f - Noise.SmoothStep(0.64f, 0.7f, stain));
        // The ring makes a stain's rim stronger than its middle: at stain 0.63 the blend is about
        // 0.28 + 0.3 = 0.58, at 0.7 it is 0.5.
        c = Color.Lerp(c, new Color(0.42f, 0.36f, 0.22f), Noise.SmoothStep(0.55f, 0.7f, stain) * 0.5f + ring * 0.3f);
        var blot = Noise.SmoothStep(0.7f, 0.78f, Noise.Fbm(u, v, 5, 4, seed + 2));
        c = Color.Lerp(c, new Color(0.2f, 0.08f, 0.06f), blot * 0.7f);
        return Opaque(c);
    }

    /// <summary>Thin dark lines along cell borders, only where a mask noise lets them through.</summary>
    private static float Crack(float u, float v, int seed, int cells, float width, float where)
    {
        var jitterU = u + 0.03f * (Noise.Fbm(u, v, 8, 2, seed + 1) - 0.5f);
        var w = Noise.Worley(jitterU, v, cells, cells, seed);
        // For width 0.04 the line is solid while F2 - F1 is under 0.012 and fades out by 0.04.
        var line = 1f - Noise.SmoothStep(width * 0.3f, width, w.F2 - w.F1);
        // Raising where leaves fewer cracks: at 0.55 they begin at noise 0.55 and are full at
        // 0.65.
        var mask = Noise.SmoothStep(where, where + 0.1f, Noise.Fbm(u, v, 3, 3, seed + 2));
        return line * mask;
    }

    /// <summary>
    /// The clamp stops an amount above 1 from turning the colour negative.
    /// </summary>
    private static Color Darken(Color c, float amount) => c * (1f - Math.Clamp(amount, 0f, 1f));

    private static Color Opaque(Color c) => c with { A = 1f };
}
