namespace Hushfall.Game;

/// <summary>
/// The comfort and accessibility options, each under its own preference key (none of them is part of
/// the progress wipe). Values read back within their ranges whatever the store holds.
/// </summary>
public static class Comfort
{
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;
    public const float DefaultFieldOfView = 70f;

    /// <summary>Display gamma range: 1 is the picture as lit, above 1 lifts the dark tones.</summary>
    public const float MinBrightness = 0.7f;
    public const float MaxBrightness = 2.2f;

    /// <summary>The display gamma applied after lighting.</summary>
    public static float Brightness
    {
        get => Finite(PlayerPrefs.GetFloat(PrefKeys.Brightness, 1f), 1f, MinBrightness, MaxBrightness);
        set => PlayerPrefs.SetFloat(PrefKeys.Brightness, Finite(value, 1f, MinBrightness, MaxBrightness));
    }

    /// <summary>The brightness screen has been shown (it opens by itself at the first launch).</summary>
    public static bool BrightnessCalibrated
    {
        get => PlayerPrefs.GetInt(PrefKeys.BrightnessCalibrated) == 1;
        set => SetFlag(PrefKeys.BrightnessCalibrated, value);
    }

    /// <summary>Mouse and right stick turn the view down when pushed up.</summary>
    public static bool InvertLook
    {
        get => PlayerPrefs.GetInt(PrefKeys.InvertLook) == 1;
        set => SetFlag(PrefKeys.InvertLook, value);
    }

    /// <summary>The player camera's vertical field of view in degrees.</summary>
    public static float FieldOfView
    {
        get => Finite(PlayerPrefs.GetFloat(PrefKeys.FieldOfView, DefaultFieldOfView), DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        set => PlayerPrefs.SetFloat(PrefKeys.FieldOfView, Finite(value, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView));
    }

    /// <summary>How much of the walking and breathing sway the camera keeps: 0 none, 1 all.</summary>
    public static float HeadBob
    {
        get => Finite(PlayerPrefs.GetFloat(PrefKeys.HeadBob, 1f), 1f, 0f, 1f);
        set => PlayerPrefs.SetFloat(PrefKeys.HeadBob, Finite(value, 1f, 0f, 1f));
    }

    /// <summary>How much of the jolts (the blow of a catch) the camera keeps: 0 none, 1 all.</summary>
    public static float CameraShake
    {
        get => Finite(PlayerPrefs.GetFloat(PrefKeys.CameraShake, 1f), 1f, 0f, 1f);
        set => PlayerPrefs.SetFloat(PrefKeys.CameraShake, Finite(value, 1f, 0f, 1f));
    }

    /// <summary>Crouch only while the button is held (otherwise a press toggles it).</summary>
    public static bool CrouchHold
    {
        get => PlayerPrefs.GetInt(PrefKeys.CrouchHold) == 1;
        set => SetFlag(PrefKeys.CrouchHold, value);
    }

    /// <summary>Flicker and flashes calmer still than the game's own limit.</summary>
    public static bool ReduceFlashing
    {
        get => PlayerPrefs.GetInt(PrefKeys.ReduceFlashing) == 1;
        set => SetFlag(PrefKeys.ReduceFlashing, value);
    }

    /// <summary>Captions for the sounds a player needs to hear.</summary>
    public static bool Captions
    {
        get => PlayerPrefs.GetInt(PrefKeys.Captions) == 1;
        set => SetFlag(PrefKeys.Captions, value);
    }

    // Flags are written as 1 and cleared by deletion, like every flag of the store.
    private static void SetFlag(string key, bool on)
    {
        if (on) PlayerPrefs.SetInt(key, 1);
        else PlayerPrefs.DeleteKey(key);
    }

    private static float Finite(float v, float fallback, float min, float max) =>
        float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
