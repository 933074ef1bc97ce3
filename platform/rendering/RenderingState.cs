namespace Hushfall.Platform;

/// <summary>What the renderer draws: live cameras, lights and mesh renderers, quality, screen and cursor.</summary>
public sealed class RenderingState
{
    private readonly GameHost _host;
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _renderers = new();

    internal RenderingState(GameHost host) => _host = host;

    public ScreenState Screen { get; } = new();

    public QualityState Quality { get; } = new();

    public CursorState Cursor { get; } = new();

    public DebugLines DebugLines { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Rises whenever a static renderer joins or leaves, so merged geometry can be rebuilt.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Rises whenever any renderer joins or leaves, so lists kept from <see cref="Renderers"/> can be rebuilt.</summary>
    public int RenderersVersion { get; private set; }

    /// <summary>Ambient and fog of the running scene.</summary>
    public RenderSettings Settings => RenderSettings.For(_host.Scenes.ActiveScene);

    /// <summary>The live camera with the highest depth that draws to the screen (the first of equals).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.TargetTexture is not null) continue;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(MeshRenderer r)
    {
        _renderers.Add(r);
        RenderersVersion++;
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        _renderers.Remove(r);
        RenderersVersion++;
        if (r.IsStatic) StaticVersion++;
    }
}
