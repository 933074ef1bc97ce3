namespace Hushfall.Platform;

/// <summary>A solid or textured rectangle, tinted by its colour, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Drawn stretched over the rectangle; null draws a solid fill.</summary>
    public Texture2D? Texture { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>0..1, used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Keeps the texture's aspect inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the whole image goes inside <paramref name="screenRect"/> (smaller when the aspect is kept).</summary>
    public Rect AspectRect(Rect screenRect)
    {
        var r = screenRect;
        if (PreserveAspect && Texture is { } tex && r.Width > 0 && r.Height > 0)
        {
            var aspect = (float)tex.Width / tex.Height;
            if (r.Width / r.Height > aspect)
            {
                var w = r.Height * aspect;
                r = new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            else
            {
                var h = r.Width / aspect;
                r = new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
            }
        }
        return r;
    }

    /// <summary>The part of <paramref name="screenRect"/> that is drawn, after aspect and fill.</summary>
    public Rect VisibleRect(Rect screenRect)
    {
        var r = AspectRect(screenRect);
        if (Type != ImageType.Filled) return r;
        var f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * f;
            return FillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }
        var hh = r.Height * f;
        return FillOrigin == 1 ? new Rect(r.X, r.YMax - hh, r.Width, hh) : new Rect(r.X, r.Y, r.Width, hh);
    }
}
