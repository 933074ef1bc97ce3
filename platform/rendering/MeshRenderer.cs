namespace Hushfall.Platform;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a shared material.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Material? SharedMaterial { get; set; }

    /// <summary>Never moves after the scene starts: the renderer may merge it with others of its material.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;
}
