using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Flow;

/// <summary>
/// The slow life of the title and loading screens, on real time: the fog creeps along the treeline, and
/// now and then a pair of eyes opens among the trees, blinks once and is gone, to open again elsewhere.
/// </summary>
public sealed class NightMotion : Behaviour
{
    /// <summary>Seconds from one appearance of the eyes to the next.</summary>
    public const float Cycle = 9f;

    public RectTransform? FogA;
    public RectTransform? FogB;
    public float FogSpeed = 18f;
    public RectTransform? Eyes;
    public Image? LeftEye;
    public Image? RightEye;
    public Vector2[] Spots = [];
    public float EyeSize = 34f;

    private float _clock;

    /// <summary>How open and how bright the eyes are <paramref name="t"/> seconds into a cycle: (alpha, lid open 0..1).</summary>
    public static (float Alpha, float Open) EyesAt(float t)
    {
        // Out of the dark over two and a half seconds, one blink, then back into it.
        var alpha = t < 1f ? 0f
            : t < 3.5f ? (t - 1f) / 2.5f
            : t < 6f ? 1f
            : t < 7.5f ? 1f - (t - 6f) / 1.5f
            : 0f;
        var open = t is > 4.6f and < 4.78f ? 0.12f : 1f;
        return (alpha * 0.85f, open);
    }

    protected override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        Drift();
        Watch();
    }

    private void Drift()
    {
        if (FogA is null || FogB is null) return;
        var width = FogA.SizeDelta.X;
        var x = -(_clock * FogSpeed % width);
        FogA.AnchoredPosition = FogA.AnchoredPosition with { X = x };
        FogB.AnchoredPosition = FogB.AnchoredPosition with { X = x + width };
    }

    private void Watch()
    {
        if (Eyes is null || LeftEye is null || RightEye is null || Spots.Length == 0) return;
        var round = (int)(_clock / Cycle);
        var (alpha, open) = EyesAt(_clock - round * Cycle);
        Eyes.AnchoredPosition = Spots[round % Spots.Length];
        var size = new Vector2(EyeSize, EyeSize * open);
        LeftEye.RectTransform.SizeDelta = size;
        RightEye.RectTransform.SizeDelta = size;
        LeftEye.Color = LeftEye.Color with { A = alpha };
        RightEye.Color = RightEye.Color with { A = alpha };
    }
}
