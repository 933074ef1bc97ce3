namespace Hushfall.Game;

/// <summary>The level's game controller: lives, pause, danger music, fades and the death sequence.</summary>
public sealed class GameControll : Behaviour
{
    /// <summary>Lives left; reloaded from the store at every level set-up.</summary>
    public static int Health;

    public Text? HealthText;
    public Text? HealthDeathText;
    public int lifeCount;
    public PlayerController? player;
    public Inventory? inventory;
    public Enemy? enemy;
    public AudioSource? dangerAmbient;
    public bool pause;
    public bool hideCursor;
    public Animation? fadeScreen;
    public Animation? bloodScreen;
    public Animation? lifesCountScreen;
    public string bloodPulsingAnimName = "";
    public string bloodFadeAnimName = "";
    public string fadeOutAnimName = "";
    public string fadeInAnimName = "";
    public GameObject? pausePanel;
    public GameObject? DoYouWannaContinue;
    public GameObject? ControlPanel;
    public GameObject? YouSpawnNoSave;
    public GameObject? Forest1;
    public GameObject? Forest2;
    public Slider? volumeSlider;
    public Slider? sensitivitySlider;

    public void AmbientChange() { }

    public void PauseGame() { }

    public void ControllGame() { }

    public void ScreenFade(int state) { }

    public void KillHealth() { }

    public void ScreenBlood(int state) { }

    public IEnumerator WaitKillAnim(float killTime) { yield break; }

    public IEnumerator WaitFadeAnim(string name) { yield break; }

    public IEnumerator WaitRestartScene() { yield break; }

    public IEnumerator NoSaveWait() { yield break; }

    public void ConfigureApply() { }
}
