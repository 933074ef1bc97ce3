namespace Hushfall.Platform;

/// <summary>A point, spot or directional light; lights along its forward axis (+Z) when it has a direction.</summary>
public sealed class Light : Behaviour
{
    private GameHost? _host;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which point and spot lights fade to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full outer cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Full inner cone angle (full brightness inside), in degrees; the edge softens between the two.</summary>
    public float InnerSpotAngle { get; set; } = 20f;

    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>Depth bias of the shadow map, in light-space depth units.</summary>
    public float ShadowBias { get; set; } = 0.0015f;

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
