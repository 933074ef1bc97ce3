namespace Hushfall.Game;

/// <summary>Keeps the start button disabled until the hidden button has been pressed once on this device.</summary>
public sealed class ContinueGame : Behaviour
{
    public Button? startButton;

    protected override void Start() => startButton!.Interactable = PlayerPrefs.GetInt(PrefKeys.StartButton, 0) != 0;

    public void HiddenButton()
    {
        PlayerPrefs.SetInt(PrefKeys.StartButton, 1);
        PlayerPrefs.Save();
    }
}
