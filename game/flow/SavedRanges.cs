namespace Hushfall.Game;

/// <summary>
/// The saved values the game computes with, read back within the ranges the game can use: a hand-edited
/// or damaged save must not carry a negative life count or a huge look sensitivity into play.
/// </summary>
public static class SavedRanges
{
    public const int MaxLives = 3;
    public const float DefaultVolume = 1f;
    public const float DefaultSensitivity = 50f;

    /// <summary>The options slider's range.</summary>
    public const float MinSensitivity = 10f;

    public const float MaxSensitivity = 150f;

    public static int Lives() => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.HealthSave), 0, MaxLives);

    /// <summary>The listener volume, 0..1; 1 when none is saved.</summary>
    public static float Volume() => Math.Clamp(PlayerPrefs.GetFloat(PrefKeys.Volume, DefaultVolume), 0f, 1f);

    /// <summary>The look sensitivity within the slider's range; 50 when none is saved.</summary>
    public static float Sensitivity() =>
        Math.Clamp(PlayerPrefs.GetFloat(PrefKeys.Sensitivity, DefaultSensitivity), MinSensitivity, MaxSensitivity);
}
