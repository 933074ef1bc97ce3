using System.Numerics;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// The off-screen image the main view is drawn into when its size differs from the window's (supersampled
/// for anti-aliasing, or smaller by the render scale), and the full-screen pass that brings it to the
/// window with the vignette and grain.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    private readonly Shader _shader;
    private readonly int _paramsLoc, _lookLoc;
    private RenderTexture2D _target;

    public PostProcess()
    {
        _shader = Raylib.LoadShaderFromMemory(null, ShaderSources.PostFragment);
        _paramsLoc = Raylib.GetShaderLocation(_shader, "postParams");
        _lookLoc = Raylib.GetShaderLocation(_shader, "postLook");
    }

    /// <summary>Scene pixels per window pixel along each side (anti-aliasing times the render scale).</summary>
    public float Scale { get; set; } = 1f;

    public int TargetWidth { get; private set; }

    public int TargetHeight { get; private set; }

    /// <summary>The off-screen image for a window of this size, made again when the size changes.</summary>
    public RenderTexture2D Target(int sw, int sh)
    {
        // Past the GL driver's limit the target cannot be made; the driver dies rather than say so.
        var max = GlInfo.MaxRenderSize;
        int w = Math.Clamp((int)(sw * Scale), 1, max), h = Math.Clamp((int)(sh * Scale), 1, max);
        if (w == TargetWidth && h == TargetHeight && _target.Id != 0) return _target;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        TargetWidth = w;
        TargetHeight = h;
        return _target;
    }

    /// <summary>Draws the off-screen image over the window.</summary>
    public void Present(int sw, int sh, float vignette, float grain, int frameIndex)
    {
        Raylib.BeginShaderMode(_shader);
        var taps = Scale > 2.01f ? 1f : 0f;
        var seed = (frameIndex * 7.31f) % 97f;
        Raylib.SetShaderValue(_shader, _paramsLoc, new Vector4(1f / TargetWidth, 1f / TargetHeight, taps, seed), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _lookLoc, new Vector4(vignette, grain, 0, 0), ShaderUniformDataType.Vec4);
        var src = new Rectangle(0, 0, TargetWidth, -TargetHeight);
        Raylib.DrawTexturePro(_target.Texture, src, new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Stretches the off-screen image over the window as it is (its look already drawn in).</summary>
    public void Stretch(int sw, int sh)
    {
        var src = new Rectangle(0, 0, TargetWidth, -TargetHeight);
        Raylib.DrawTexturePro(_target.Texture, src, new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
