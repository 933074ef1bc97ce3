using System.Globalization;

namespace Hushfall.Game;

/// <summary>The level's game controller: lives, pause, danger music, fades and the death sequence.</summary>
/// <remarks>
/// From the catch until the next scene the death sequence owns the time scale: pausing is refused then
/// (resuming never is), so a pause can neither stall the reload nor undo the stop on the extra-life
/// offer. One death costs one life whatever else strikes the frozen player, and lives are never
/// stored below 0.
/// </remarks>
public sealed class GameControll : Behaviour
{
    public const string LifesCountClip = "LifesCount";

    /// <summary>
    /// Lives left; reloaded from the store at every level set-up. One per thread, like the engine's
    /// current host, so headless hosts running side by side in tests do not share it.
    /// </summary>
    [ThreadStatic] public static int Health;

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

    private bool _lifeTaken;

    /// <summary>From the catch (or a lost life) until the next scene: the death sequence is under way.</summary>
    public bool DeathUnderway { get; private set; }

    // A level runs at normal speed, whatever a pause or a death left behind in the last scene; set-ups
    // that follow may still stop it (the first launch's brightness screen).
    protected override void Awake() => Time.TimeScale = 1f;

    protected override void Start()
    {
        if (SceneManager.ActiveScene.Name == SceneNames.ForestLevel)
        {
            if (Progress.IsSet(PrefKeys.Forest2))
            {
                Forest2!.SetActive(true);
            }
            else
            {
                // Every start of the first forest half is a fresh run with three lives.
                Health = 3;
                PlayerPrefs.SetInt(PrefKeys.HealthSave, 3);
                Forest1!.SetActive(true);
            }
        }

        // The store wins over whatever the previous scene left in the static.
        Health = SavedRanges.Lives();
        HealthText!.Content = "Health:" + Health.ToString(CultureInfo.InvariantCulture);

        var p = player!;
        p.locked = false;
        p.lockedMovement = false;
        p.clampByY = false;
        p.hidePlace = null;
        p.cameraAnimation!.Play(p.cameraIdleAnimName);

        lifesCountScreen!.Transform.GetChild(0).GetComponent<Text>()!.Content =
            lifeCount.ToString(CultureInfo.InvariantCulture);

        if (hideCursor)
        {
            Cursor.Visible = false;
            Cursor.LockState = CursorLockMode.Locked;
        }

        var volume = SavedRanges.Volume();
        AudioListener.Volume = volume;
        volumeSlider!.Value = volume;

        var sensitivity = SavedRanges.Sensitivity();
        p.mouseSensetivity = sensitivity;
        sensitivitySlider!.Value = sensitivity;

        // Stored with none left: the last death's question was never answered (the game was quit on the
        // offer). It is put again, so the level never runs on with no lives.
        if (Health <= 0 && PlayerPrefs.HasKey(PrefKeys.HealthSave))
        {
            DeathUnderway = true;
            _lifeTaken = true;
            NoLivesLeft();
        }
    }

    protected override void Update()
    {
        AmbientChange();
        ControllGame();
    }

    /// <summary>The danger music follows the enemy's sight: up in 2 s, down in 8 s (not in the forest).</summary>
    public void AmbientChange()
    {
        if (SceneManager.ActiveScene.Name == SceneNames.ForestLevel) return;
        var sees = enemy!.seePlayer;
        var music = dangerAmbient!;
        if (sees && music.Volume < 1f) music.Volume += Time.DeltaTime * 0.5f;
        else if (!sees && music.Volume > 0f) music.Volume -= Time.DeltaTime * 0.125f;
    }

    public void PauseGame()
    {
        // A pause panel closed by its own resume button leaves the flag set: the next press pauses again.
        var paused = pause && pausePanel!.ActiveSelf;
        if (!paused && DeathUnderway) return;
        if (paused)
        {
            pause = false;
            pausePanel!.SetActive(false);
            Time.TimeScale = 1f;
            // Back in the game the cursor always goes, whatever hideCursor says.
            Cursor.Visible = false;
            Cursor.LockState = CursorLockMode.Locked;
        }
        else
        {
            pause = true;
            pausePanel!.SetActive(true);
            Time.TimeScale = 0f;
            Cursor.Visible = true;
            Cursor.LockState = CursorLockMode.None;
        }
    }

    /// <summary>The pause poll on its own, for scene data that drives it.</summary>
    public void ControllGame()
    {
        // Not over the extra-life offer: it holds the game at time scale 0, and a resume would set 1 and
        // let the pending restart run before the player answered.
        if (VirtualInput.GetButtonDown(GameActions.Pause) && DoYouWannaContinue is not { ActiveSelf: true } && !EscapeTakenByMenu()) PauseGame();
        // The player went to another window mid-play: the pause panel waits for them.
        else if (!Application.IsFocused && !(pause && pausePanel!.ActiveSelf) && Time.TimeScale >= 1f) PauseGame();
    }

    /// <summary>Escape that closed a list or goes back from a panel over the pause (the options) is not a pause press.</summary>
    private bool EscapeTakenByMenu()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return false;
        return EventSystem.Current.CancelUsed || (pause && pausePanel!.ActiveSelf && MenuKey.BackLiveIn(pausePanel));
    }

    public void ScreenFade(int state)
    {
        switch (state)
        {
            case 0: fadeScreen!.Play(fadeOutAnimName); break;
            case 1: fadeScreen!.Play(fadeInAnimName); break;
            case 2: StartCoroutine(WaitKillAnim(3f)); break;
            case 3: StartCoroutine(WaitKillAnim(4f)); break;
        }
    }

    public void KillHealth() => LoseLife();

    /// <summary>Takes a life, then shows the blood: 1 pulses, 0 fades, anything else shows nothing.</summary>
    public void ScreenBlood(int state)
    {
        LoseLife();
        if (state == 1) bloodScreen!.Play(bloodPulsingAnimName);
        else if (state == 0) bloodScreen!.Play(bloodFadeAnimName);
    }

    /// <summary>The player was caught: the death sequence owns the time scale from now on.</summary>
    public void BeginDeath() => DeathUnderway = true;

    private void LoseLife()
    {
        DeathUnderway = true;
        ControlPanel!.SetActive(false);
        // One death, one life: a second blow on the frozen player (a debug key and the enemy) costs nothing.
        if (_lifeTaken) return;
        _lifeTaken = true;
        Health = Math.Max(0, Health - 1);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, Health);
    }

    /// <summary>After the blow: wait, fade in, then the outcome and the restart timer side by side.</summary>
    public IEnumerator WaitKillAnim(float killTime)
    {
        DeathUnderway = true;
        yield return new WaitForSeconds(killTime);
        fadeScreen!.Play(fadeInAnimName);
        StartCoroutine(WaitFadeAnim(fadeInAnimName));
        StartCoroutine(WaitRestartScene());
    }

    public IEnumerator WaitFadeAnim(string name)
    {
        yield return new WaitForSeconds(fadeScreen![name].Length);
        if (Health >= 1)
        {
            lifesCountScreen!.GameObject.SetActive(true);
            lifesCountScreen.Play(LifesCountClip);
            HealthDeathText!.Content = Health.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            NoLivesLeft();
        }
    }

    private void NoLivesLeft()
    {
        if (PlayerPrefs.GetInt(PrefKeys.AddedHealth) == 1)
        {
            // The extra life is spent: the run is over, back to the menu.
            YouSpawnNoSave!.SetActive(true);
            Time.TimeScale = 0.2f;
            StartCoroutine(NoSaveWait());
            Progress.Wipe();
        }
        else
        {
            // Everything scaled stands still until the offer is answered.
            DoYouWannaContinue!.SetActive(true);
            Time.TimeScale = 0f;
        }
    }

    /// <summary>
    /// Not stopped on the game-over paths: it goes on at the reduced time scale and the menu's scene
    /// change normally ends it first.
    /// </summary>
    public IEnumerator WaitRestartScene()
    {
        yield return new WaitForSeconds(3f);
        LoadingEkrani.LevelYukle(Progress.RestartLevel());
    }

    /// <summary>0.8 scaled seconds: 4 real seconds at the game-over time scale of 0.2.</summary>
    public IEnumerator NoSaveWait()
    {
        yield return new WaitForSeconds(0.8f);
        LoadingEkrani.LevelYukle(SceneNames.Menu);
    }

    public void ConfigureApply()
    {
        PlayerPrefs.SetFloat(PrefKeys.Volume, volumeSlider!.Value);
        PlayerPrefs.SetFloat(PrefKeys.Sensitivity, sensitivitySlider!.Value);
        AudioListener.Volume = SavedRanges.Volume();
        player!.mouseSensetivity = SavedRanges.Sensitivity();
    }
}
