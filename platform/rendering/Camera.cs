namespace Hushfall.Platform;

/// <summary>
/// A view into the scene. The live camera with the highest <see cref="Depth"/> and no target texture is
/// drawn to the screen; cameras with a <see cref="TargetTexture"/> draw into it while live.
/// </summary>
public sealed class Camera : Behaviour
{
    private GameHost? _host;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.05f;

    public float FarClipPlane { get; set; } = 200f;

    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.01f, 0.012f, 0.016f);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Layers drawn after the rest of the view, over it, with the depth buffer cleared first, and cast
    /// no shadows: what the player holds never sinks into a wall.
    /// </summary>
    public int OverlayLayers { get; set; }

    /// <summary>The camera drawn to the screen in the current host, or null.</summary>
    public static Camera? Main => GameHost.CurrentOrNull?.Rendering.MainCamera;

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
