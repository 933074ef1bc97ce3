/*
 * Creates the extra materials used by station props such as the turbine, switchboard and
 * transformer. The constructor fetches two textures once and spreads them over the textured
 * paints, which differ by colour, scale and finish; the others are plain colours. Nothing is
 * registered in a MaterialLibrary, so its All and Find do not cover these paints.
 */
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// The power station's own paints, beside the shared library's: machine green, hazard yellow, the
/// cream and green of its walls, glazed insulators and bare copper. Make one per scene, like the library.
/// </summary>
public sealed class StationPaint
{
    public StationPaint(TextureLibrary? textures = null, int textureSize = 256)
    {
        var t = textures ?? TextureLibrary.Shared;
        // Both textures are held in locals because several paints reuse them: concrete serves the
        // machine, wall and floor paints, rust only PanelGrey.
        var rust = t.Get(TextureLibrary.RustMetal, textureSize);
        var concrete = t.Get(TextureLibrary.Concrete, textureSize);
        MachineGreen = new Material("MachineGreen") { MainTexture = concrete, TextureScale = 0.5f, Color = new Color(0.25f, 0.45f, 0.34f), Roughness = 0.45f, Metallic = 0.25f };
        PanelGrey = new Material("PanelGrey") { MainTexture = rust, TextureScale = 0.3f, Color = new Color(0.5f, 0.52f, 0.5f), Roughness = 0.5f, Metallic = 0.4f };
        Hazard = new Material("Hazard") { Color = new Color(0.9f, 0.68f, 0.08f), Roughness = 0.6f };
        // WallCream and WallGreen share the scale of 0.3, so the concrete pattern has the same
        // size on both, one repeat per 3.3 m.
        WallCream = new Material("WallCream") { MainTexture = concrete, TextureScale = 0.3f, Color = new Color(0.78f, 0.74f, 0.62f), Roughness = 0.9f };
        WallGreen = new Material("WallGreen") { MainTexture = concrete, TextureScale = 0.3f, Color = new Color(0.3f, 0.4f, 0.34f), Roughness = 0.7f };
        // The material's name is "StationFloor", not the property's name, and PieceBuilder.Build
        // puts that name into its mesh and child names.
        FloorConcrete = new Material("StationFloor") { MainTexture = concrete, TextureScale = 0.25f, Color = new Color(0.55f, 0.55f, 0.56f), Roughness = 0.85f };
        Ceramic = new Material("Ceramic") { Color = new Color(0.42f, 0.22f, 0.12f), Roughness = 0.15f };
        Copper = new Material("Copper") { Color = new Color(0.62f, 0.36f, 0.2f), Roughness = 0.3f, Metallic = 1f };
    }

    public Material MachineGreen { get; }
    public Material PanelGrey { get; }
    public Material Hazard { get; }
    public Material WallCream { get; }
    public Material WallGreen { get; }
    public Material FloorConcrete { get; }
    public Material Ceramic { get; }
    public Material Copper { get; }
}
