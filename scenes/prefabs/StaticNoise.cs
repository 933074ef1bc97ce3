using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// A dead camera's snow on every screen that shares <see cref="Screen"/>: a few frames of grey noise with
/// a darker band rolling down, made once and shown in turn. Each frame is as bright as the others, so the
/// snow crawls without flashing.
/// </summary>
public sealed class StaticNoise : Behaviour
{
    public const int Width = 96;
    public const int Height = 72;
    private const int FrameCount = 6;
    private const float FrameTime = 1f / 15f;

    public Material? Screen { get; set; }

    private Texture2D[] _frames = [];
    private int _shown;
    private float _next;

    /// <summary>The frames of the snow, made from <paramref name="seed"/>.</summary>
    public static Texture2D[] MakeFrames(int seed)
    {
        var rng = new Random(seed);
        var frames = new Texture2D[FrameCount];
        for (var f = 0; f < FrameCount; f++)
        {
            var t = new Texture2D($"Static{seed}_{f}", Width, Height) { Repeat = false };
            var band = (float)f / FrameCount * Height;
            for (var y = 0; y < Height; y++)
            {
                var d = MathF.Abs(y - band);
                var shade = d < 6f ? 0.55f : 1f;
                for (var x = 0; x < Width; x++)
                {
                    var v = (0.15f + 0.55f * (float)rng.NextDouble()) * shade;
                    t.SetPixel(x, y, new Color(v * 0.92f, v * 0.97f, v));
                }
            }
            frames[f] = t;
        }
        return frames;
    }

    protected override void Awake()
    {
        _frames = MakeFrames(9);
        MissingReferenceException.Require(Screen).MainTexture = _frames[0];
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now < _next) return;
        _next = now + FrameTime;
        _shown = (_shown + 1) % _frames.Length;
        Screen!.MainTexture = _frames[_shown];
    }
}
