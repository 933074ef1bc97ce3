using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// The root of a screen-overlay UI. Disabling it hides everything under it and stops its input, while
/// its objects stay active. Canvases draw in <see cref="SortingOrder"/> (higher on top). With
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> (the default) the layout is authored at
/// <see cref="ReferenceResolution"/> (1920x1080) and scaled to the screen, blending the width and height
/// ratios logarithmically by <see cref="MatchWidthOrHeight"/> (0 width, 1 height; 0.5 by default, so
/// 16:9 screens scale exactly and other shapes split the difference).
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private UiSystem? _ui;
    private RectTransform? _rect;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            _ui?.MarkCanvasOrderDirty();
        }
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
            var screen = ScreenSize;
            var refRes = ReferenceResolution;
            if (refRes.X <= 0 || refRes.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
            var logW = MathF.Log2(screen.X / refRes.X);
            var logH = MathF.Log2(screen.Y / refRes.Y);
            var m = Mathx.Clamp01(MatchWidthOrHeight);
            return MathF.Pow(2f, logW + (logH - logW) * m);
        }
    }

    /// <summary>The host's screen in pixels (the reference resolution when no host runs).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var host = _ui?.Host ?? GameObject.RunningHost ?? GameHost.CurrentOrNull;
            if (host is null) return ReferenceResolution;
            var s = host.Rendering.Screen;
            return new Vector2(s.Width, s.Height);
        }
    }

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>A canvas with no canvas above it; nested canvases lay out and draw as part of their root.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    internal int RegistrationSeq;

    internal override void OnBecameLive()
    {
        _ui = GameObject.RunningHost?.Ui;
        _ui?.AddCanvas(this);
    }

    internal override void OnStoppedLive()
    {
        _ui?.RemoveCanvas(this);
        _ui = null;
    }
}
