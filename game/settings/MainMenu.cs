namespace Hushfall.Game;

/// <summary>The main menu's volume and look sensitivity sliders, kept under "Volume" and "Sensitivity"; levels apply them.</summary>
public sealed class MainMenu : Behaviour
{
    public Slider? volumeSlider;
    public Slider? sensitivitySlider;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        if (PlayerPrefs.HasKey(PrefKeys.Sensitivity))
        {
            sensitivitySlider!.Value = PlayerPrefs.GetFloat(PrefKeys.Sensitivity);
        }
        else
        {
            sensitivitySlider!.Value = 50f;
            PlayerPrefs.SetFloat(PrefKeys.Sensitivity, 50f);
        }
        if (PlayerPrefs.HasKey(PrefKeys.Volume))
        {
            volumeSlider!.Value = PlayerPrefs.GetFloat(PrefKeys.Volume);
        }
        else
        {
            volumeSlider!.Value = 1f;
            PlayerPrefs.SetFloat(PrefKeys.Volume, 1f);
        }
    }

    /// <summary>Saves both sliders; the next level applies them.</summary>
    public void Configure()
    {
        PlayerPrefs.SetFloat(PrefKeys.Volume, volumeSlider!.Value);
        PlayerPrefs.SetFloat(PrefKeys.Sensitivity, sensitivitySlider!.Value);
    }
}
