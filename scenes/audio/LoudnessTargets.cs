namespace Hushfall.Scenes.Audio;

/// <summary>
/// Where each class of sound sits, in LUFS of the clip at full volume: one-shots by their loudest
/// 400 ms, loops by their gated mean. The gaps leave room: a chase (music, both sets of steps,
/// ambience) stays well under full scale, and the catch tops it by several LU. No clip peaks
/// above <see cref="PeakCeiling"/>.
/// </summary>
public static class LoudnessTargets
{
    /// <summary>−1 dBFS.</summary>
    public const float PeakCeiling = 0.891f;

    public static float Of(SoundCategory category) => category switch
    {
        SoundCategory.Ambience => -28f,
        SoundCategory.PlayerSteps => -24f,
        SoundCategory.Enemy => -18f,
        SoundCategory.DoorsAndProps => -19f,
        SoundCategory.Music => -21f,
        SoundCategory.Stingers => -11f,
        SoundCategory.Ui => -26f,
        _ => throw new ArgumentOutOfRangeException(nameof(category)),
    };
}
