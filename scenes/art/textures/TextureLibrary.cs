using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// The game's generated textures by name and size, made on first request and kept. The same seed gives
/// the same bytes. Thread-safe: scenes are built off the main thread.
/// </summary>
public sealed class TextureLibrary
{
    public const string Concrete = "concrete";
    public const string Tiles = "tiles";
    public const string Plaster = "plaster";
    public const string RustMetal = "rust_metal";
    public const string Wood = "wood";
    public const string Bark = "bark";
    public const string Grass = "grass";
    public const string ForestFloor = "forest_floor";
    public const string Fabric = "fabric";

    /// <summary>The sizes every texture comes in (square, power of two).</summary>
    public static readonly int[] Sizes = [128, 256, 512];

    private static readonly Dictionary<string, (Func<float, float, int, Color> Recipe, int SeedOffset)> Recipes = new(StringComparer.Ordinal)
    {
        [Concrete] = (TextureRecipes.Concrete, 11),
        [Tiles] = (TextureRecipes.Tiles, 23),
        [Plaster] = (TextureRecipes.Plaster, 37),
        [RustMetal] = (TextureRecipes.RustMetal, 41),
        [Wood] = (TextureRecipes.Wood, 53),
        [Bark] = (TextureRecipes.Bark, 67),
        [Grass] = (TextureRecipes.Grass, 71),
        [ForestFloor] = (TextureRecipes.ForestFloor, 83),
        [Fabric] = (TextureRecipes.Fabric, 97),
    };

    private static readonly Lazy<TextureLibrary> SharedLibrary = new(() => new TextureLibrary(DefaultSeed));

    private readonly Dictionary<(string, int), Texture2D> _cache = new();
    private readonly object _gate = new();

    public const int DefaultSeed = 1337;

    public TextureLibrary(int seed) => Seed = seed;

    /// <summary>
    /// Where generated pixels are kept between launches (null: generate every time). The application sets
    /// the user's cache on the shared library.
    /// </summary>
    public BakeCache? DiskCache { get; set; }

    /// <summary>One library for the whole process, so scene loads reuse the textures.</summary>
    public static TextureLibrary Shared => SharedLibrary.Value;

    public int Seed { get; }

    /// <summary>Every texture name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = [Concrete, Tiles, Plaster, RustMetal, Wood, Bark, Grass, ForestFloor, Fabric];

    /// <summary>The named texture at <paramref name="size"/> (one of <see cref="Sizes"/>), with its full mip chain.</summary>
    public Texture2D Get(string name, int size = 256)
    {
        if (!Recipes.TryGetValue(name, out var recipe)) throw new ArgumentException($"No texture named \"{name}\".", nameof(name));
        if (Array.IndexOf(Sizes, size) < 0) throw new ArgumentOutOfRangeException(nameof(size), $"Texture sizes are {string.Join(", ", Sizes)}.");
        lock (_gate)
        {
            if (_cache.TryGetValue((name, size), out var cached)) return cached;
        }
        var made = Make(name, size, recipe.Recipe, Seed * 7919 + recipe.SeedOffset);
        lock (_gate)
        {
            // Another thread may have made it meanwhile: keep the first, so every caller shares one.
            if (_cache.TryGetValue((name, size), out var cached)) return cached;
            _cache[(name, size)] = made;
            return made;
        }
    }

    private Texture2D Make(string name, int size, Func<float, float, int, Color> recipe, int seed)
    {
        if (DiskCache is not { } cache) return Generate($"{name}_{size}", size, recipe, seed);
        var key = $"texture {name} {size} {seed} {BakeCache.BuildOf(typeof(TextureLibrary))}";
        var pixels = cache.GetOrMake("texture", key, () => Generate($"{name}_{size}", size, recipe, seed).Pixels);
        var tex = new Texture2D($"{name}_{size}", size, size);
        if (pixels.Length != tex.Pixels.Length) return Generate($"{name}_{size}", size, recipe, seed);
        pixels.CopyTo(tex.Pixels, 0);
        tex.GenerateMipmaps();
        return tex;
    }

    /// <summary>Samples <paramref name="recipe"/> at pixel centres into a texture and builds its mips.</summary>
    public static Texture2D Generate(string name, int size, Func<float, float, int, Color> recipe, int seed)
    {
        var tex = new Texture2D(name, size, size);
        var px = tex.Pixels;
        var inv = 1f / size;
        // Rows are independent pure functions of (u, v, seed): parallel and still byte-identical.
        Parallel.For(0, size, y =>
        {
            var v = (y + 0.5f) * inv;
            var row = y * size * 4;
            for (var x = 0; x < size; x++)
            {
                var c = recipe((x + 0.5f) * inv, v, seed);
                var i = row + x * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = ToByte(c.A);
            }
        });
        tex.GenerateMipmaps();
        return tex;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
