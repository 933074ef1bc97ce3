namespace Hushfall.Platform;

/// <summary>
/// Surface look shared by every renderer that uses the instance: colour, texture, emission (switched by
/// the "_EMISSION" keyword, coloured by "_EmissionColor") and a simple roughness/metal pair.
/// The renderer reads it every frame, so a change shows on every object that shares it.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string ColorProperty = "_Color";

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name) => Name = name;

    public string Name { get; }

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>A camera's live image (monitors); drawn instead of <see cref="MainTexture"/> when set.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>Texture repeats over one unit of the mesh's UVs.</summary>
    public float TextureScale { get; set; } = 1f;

    public Color EmissionColor { get; set; } = Color.Black;

    public float Roughness { get; set; } = 0.8f;

    public float Metallic { get; set; }

    /// <summary>Not lit: drawn at its colour (screens, skies, glowing eyes).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool Transparent { get; set; }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>Emission as drawn this frame: the colour while the keyword is on, else black.</summary>
    public Color EffectiveEmission => IsKeywordEnabled(EmissionKeyword) ? EmissionColor : Color.Black;

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case EmissionColorProperty: EmissionColor = value; break;
            case ColorProperty: Color = value; break;
            default: throw new ArgumentException($"Unknown colour property {property}.", nameof(property));
        }
    }

    public Color GetColor(string property) => property switch
    {
        EmissionColorProperty => EmissionColor,
        ColorProperty => Color,
        _ => throw new ArgumentException($"Unknown colour property {property}.", nameof(property)),
    };
}
