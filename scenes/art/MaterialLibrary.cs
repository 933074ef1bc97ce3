/*
 * Builds a fixed set of named materials in one pass and keeps them both as typed properties and in
 * one list. The constructor picks a texture source, creates each material and passes it through
 * Add, which registers it before the property is set. Emissive is the shortcut for most of the
 * glowing ones. After construction nothing here adds or replaces a material, but the Material
 * objects stay mutable, so a change made through a property, All or Find reaches the same
 * instance. Prop builders take the properties directly, while Find serves lookups by name.
 */
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// The materials of the props and levels. Make one per scene: materials are shared by every renderer
/// that uses them, and effects such as the pulsing UFO lights change them while the scene runs.
/// Textures come from a (usually shared) <see cref="TextureLibrary"/>.
/// Texture scales are repeats per metre: the kit's meshes carry UVs in metres.
/// </summary>
public sealed class MaterialLibrary
{
    /// <summary>
    /// Filled only through Add while the constructor runs, so its order is the order of the
    /// statements there. All returns this same list rather than a copy.
    /// </summary>
    private readonly List<Material> _all = new();

    public MaterialLibrary(TextureLibrary? textures = null, int textureSize = 256)
    {
        var t = textures ?? TextureLibrary.Shared;
        // Closes over the chosen library and size, so each texture below is requested at the same
        // textureSize; a caller changes the resolution of the whole set with that one argument.
        Texture2D Tex(string name) => t.Get(name, textureSize);

        // A scale of 0.3 repeats per metre means the pattern starts again every 1 / 0.3 = 3.3 m;
        // the 0.25 of Grass gives 4 m, and the 1.2 of Blanket about 0.83 m. Raising the number
        // makes the pattern finer.
        Concrete = Add(new Material("Concrete") { MainTexture = Tex(TextureLibrary.Concrete), TextureScale = 0.3f, Roughness = 0.95f });
        Tiles = Add(new Material("Tiles") { MainTexture = Tex(TextureLibrary.Tiles), TextureScale = 0.5f, Roughness = 0.4f });
        Plaster = Add(new Material("Plaster") { MainTexture = Tex(TextureLibrary.Plaster), TextureScale = 0.4f, Roughness = 0.9f });
        RustMetal = Add(new Material("RustMetal") { MainTexture = Tex(TextureLibrary.RustMetal), TextureScale = 0.7f, Roughness = 0.75f, Metallic = 0.5f });
        Wood = Add(new Material("Wood") { MainTexture = Tex(TextureLibrary.Wood), TextureScale = 0.6f, Roughness = 0.8f });
        // Uses the same texture as Wood and differs by colour, scale and roughness, so a change to
        // that texture shows in both. Blanket and Mattress depend on Fabric's texture in the same
        // way, PineNeedles on Grass's, Rock on Concrete's and PaintedMetal on RustMetal's.
        DarkWood = Add(new Material("DarkWood") { MainTexture = Tex(TextureLibrary.Wood), TextureScale = 0.8f, Color = new Color(0.6f, 0.55f, 0.5f), Roughness = 0.7f });
        Bark = Add(new Material("Bark") { MainTexture = Tex(TextureLibrary.Bark), TextureScale = 1f, Roughness = 1f });
        Grass = Add(new Material("Grass") { MainTexture = Tex(TextureLibrary.Grass), TextureScale = 0.25f, Roughness = 1f });
        ForestFloor = Add(new Material("ForestFloor") { MainTexture = Tex(TextureLibrary.ForestFloor), TextureScale = 0.25f, Roughness = 1f });
        Fabric = Add(new Material("Fabric") { MainTexture = Tex(TextureLibrary.Fabric), TextureScale = 0.8f, Roughness = 1f });
        Blanket = Add(new Material("Blanket") { MainTexture = Tex(TextureLibrary.Fabric), TextureScale = 1.2f, Color = new Color(0.45f, 0.3f, 0.28f), Roughness = 1f });
        Mattress = Add(new Material("Mattress") { MainTexture = Tex(TextureLibrary.Fabric), TextureScale = 0.5f, Color = new Color(0.85f, 0.8f, 0.65f), Roughness = 1f });
        PineNeedles = Add(new Material("PineNeedles") { MainTexture = Tex(TextureLibrary.Grass), TextureScale = 0.8f, Color = new Color(0.55f, 0.75f, 0.6f), Roughness = 1f });
        Rock = Add(new Material("Rock") { MainTexture = Tex(TextureLibrary.Concrete), TextureScale = 0.8f, Color = new Color(0.75f, 0.75f, 0.72f), Roughness = 0.95f });

        PaintedMetal = Add(new Material("PaintedMetal") { MainTexture = Tex(TextureLibrary.RustMetal), TextureScale = 0.5f, Color = new Color(0.55f, 0.65f, 0.55f), Roughness = 0.6f, Metallic = 0.3f });
        // From here to Bone the materials are plain colours: they set no texture, and so no scale
        // either.
        Steel = Add(new Material("Steel") { Color = new Color(0.42f, 0.43f, 0.45f), Roughness = 0.35f, Metallic = 0.9f });
        DarkSteel = Add(new Material("DarkSteel") { Color = new Color(0.12f, 0.12f, 0.13f), Roughness = 0.5f, Metallic = 0.8f });
        Brass = Add(new Material("Brass") { Color = new Color(0.55f, 0.43f, 0.2f), Roughness = 0.35f, Metallic = 1f });
        Plastic = Add(new Material("Plastic") { Color = new Color(0.55f, 0.53f, 0.47f), Roughness = 0.5f });
        BlackPlastic = Add(new Material("BlackPlastic") { Color = new Color(0.06f, 0.06f, 0.065f), Roughness = 0.45f });
        Rubber = Add(new Material("Rubber") { Color = new Color(0.04f, 0.04f, 0.04f), Roughness = 0.95f });
        // The fourth colour component, 0.45, is the opacity and goes together with Transparent =
        // true; this is the only material here that sets either.
        Glass = Add(new Material("Glass") { Color = new Color(0.15f, 0.2f, 0.22f, 0.45f), Roughness = 0.05f, Transparent = true });
        CarPaint = Add(new Material("CarPaint") { Color = new Color(0.16f, 0.2f, 0.24f), Roughness = 0.3f, Metallic = 0.6f });
        HeliPaint = Add(new Material("HeliPaint") { Color = new Color(0.18f, 0.22f, 0.14f), Roughness = 0.5f, Metallic = 0.4f });
        UfoHull = Add(new Material("UfoHull") { Color = new Color(0.3f, 0.32f, 0.35f), Roughness = 0.25f, Metallic = 1f });
        // The name differs from the property: Find("EnemySkin") returns this material, while
        // Find("Skin") returns null.
        Skin = Add(new Material("EnemySkin") { Color = new Color(0.11f, 0.1f, 0.1f), Roughness = 0.55f });
        Bone = Add(new Material("Bone") { Color = new Color(0.55f, 0.5f, 0.4f), Roughness = 0.6f });

        UfoLight = Add(Emissive("UfoLight", new Color(0.55f, 0.9f, 0.75f), new Color(0.6f, 1f, 0.8f)));
        // Emission components may exceed 1: the red of 1.6 here is well above the 0.9 of the base
        // colour. LampGlow does the same with 1.2.
        EnemyEyes = Add(Emissive("EnemyEyes", new Color(0.9f, 0.85f, 0.6f), new Color(1.6f, 1.3f, 0.6f)));
        LampGlow = Add(Emissive("LampGlow", new Color(1f, 0.85f, 0.6f), new Color(1.2f, 0.95f, 0.6f)));
        IndicatorRed = Add(Emissive("IndicatorRed", new Color(0.8f, 0.1f, 0.05f), new Color(1f, 0.1f, 0.05f)));
        IndicatorGreen = Add(Emissive("IndicatorGreen", new Color(0.1f, 0.8f, 0.2f), new Color(0.1f, 1f, 0.25f)));
        // Made without Emissive because it needs Unlit and a roughness of 0.1 instead of 0.3; the
        // emission keyword therefore has to be enabled separately on the next line.
        Screen = Add(new Material("Screen") { Color = new Color(0.08f, 0.14f, 0.16f), Unlit = true, Roughness = 0.1f, EmissionColor = new Color(0.08f, 0.14f, 0.16f) });
        Screen.EnableKeyword(Material.EmissionKeyword);
    }

    /// <summary>
    /// The properties are get-only, so each keeps its instance for the library's lifetime.
    /// PieceBuilder.For groups parts by reference, not by name, so parts merge into one mesh only
    /// when they use the very same instance.
    /// </summary>
    public Material Concrete { get; }
    public Material Tiles { get; }
    public Material Plaster { get; }
    public Material RustMetal { get; }
    public Material Wood { get; }
    public Material DarkWood { get; }
    public Material Bark { get; }
    public Material Grass { get; }
    public Material ForestFloor { get; }
    public Material Fabric { get; }
    public Material Blanket { get; }
    public Material Mattress { get; }
    public Material PineNeedles { get; }
    public Material Rock { get; }
    public Material PaintedMetal { get; }
    public Material Steel { get; }
    public Material DarkSteel { get; }
    public Material Brass { get; }
    public Material Plastic { get; }
    public Material BlackPlastic { get; }
    public Material Rubber { get; }
    public Material Glass { get; }
    public Material CarPaint { get; }
    public Material HeliPaint { get; }
    public Material UfoHull { get; }
    public Material Skin { get; }
    public Material Bone { get; }

    /// <summary>The UFO's ring lights: emission on, animated by the pulsing-lights behaviour.</summary>
    public Material UfoLight { get; }

    /// <summary>The enemy's eyes: bright enough to show in the dark at a distance.</summary>
    public Material EnemyEyes { get; }

    public Material LampGlow { get; }
    public Material IndicatorRed { get; }
    public Material IndicatorGreen { get; }

    /// <summary>A dark, unlit monitor face; give it a texture (or a camera feed) to show something.</summary>
    public Material Screen { get; }

    /// <summary>Every material of the library, in creation order.</summary>
    public IReadOnlyList<Material> All => _all;

    /// <summary>The material with <paramref name="name"/>, or null.</summary>
    public Material? Find(string name)
    {
        // Compares names exactly, case included, and returns the first match in creation order.
        // The names given in the constructor are all different, so the order does not decide the
        // result today; a duplicate added later would be hidden behind the earlier one.
        foreach (var m in _all)
            if (m.Name == name) return m;
        return null;
    }

    /// <summary>
    /// Returns its argument so that the constructor can register and assign in one expression. A
    /// material assigned without it would work as a property but be absent from All and Find.
    /// </summary>
    private Material Add(Material m)
    {
        _all.Add(m);
        return m;
    }

    /// <summary>
    /// Sets the emission colour and enables the emission keyword in one place, so the two cannot
    /// drift apart. It does not register the result; the caller still wraps it in Add.
    /// </summary>
    private static Material Emissive(string name, Color color, Color emission)
    {
        var m = new Material(name) { Color = color, EmissionColor = emission, Roughness = 0.3f };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
