namespace Hushfall.Platform;

/// <summary>An off-screen image a camera draws into (security monitors); the backend owns the GPU side.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture has a size.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Frames between redraws (1: every frame); monitors need not update at the full rate.</summary>
    public int UpdateInterval { get; set; } = 2;
}
