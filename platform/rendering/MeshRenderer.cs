namespace Hushfall.Platform;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a shared material.</summary>
public sealed class MeshRenderer : Behaviour
{
    private GameHost? _host;

    public Material? SharedMaterial { get; set; }

    /// <summary>Never moves after the scene starts: the renderer may merge it with others of its material.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh of the object's filter, found once and then kept.</summary>
    public Mesh? Mesh => (_filter ??= GetComponent<MeshFilter>())?.Mesh;

    private MeshFilter? _filter;

    internal override void OnBecameLive()
    {
        _host = GameObject.RunningHost;
        _host?.Rendering.Add(this);
    }

    internal override void OnStoppedLive()
    {
        _host?.Rendering.Remove(this);
        _host = null;
    }
}
