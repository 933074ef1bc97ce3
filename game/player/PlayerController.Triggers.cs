/*
 * Turns the trigger volumes the player touches into level events, picked by the name of the
 * volume's object. Entering one can leave the level, swap the security cameras, show a Ufo or
 * change the footstep sound; staying in one drives the elevator and the tip, and leaving undoes
 * what was shown. LevelExit and ElevatorRide write a progress flag first, then load the next scene
 * directly or through TimeWait, which reads those flags. Level2 has no case in LevelExit: its way
 * on is the elevator.
 */
using static Hushfall.Platform.SceneSteps;

namespace Hushfall.Game;

public sealed partial class PlayerController
{
    /// <summary>
    /// These must equal the scene objects' names exactly, case included, or the volume does
    /// nothing.
    /// </summary>
    public const string LevelPassedTriggerName = "LevelPassedTrigger";
    public const string CameraAreaName = "CameraArea";
    public const string ExitCameraAreaName = "ExitCameraArea";
    public const string Ufo1TriggerName = "Ufo1Trigger";
    public const string Ufo2TriggerName = "Ufo2Trigger";
    public const string FootStepSoundTriggerName = "FootStepSoundTrigger";
    public const string ElevatorName = "Elevator";
    public const string TipTriggerName = "TipTrigger";

    // The elevator's stay handler fires every physics step; the ride starts once per visit.
    private bool elevatorRideStarted;

    // The checks are independent: one volume may match several.
    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.GameObject.Name;
        if (name == LevelPassedTriggerName) LevelExit();
        if (name == CameraAreaName) SecurityCameras(true);
        if (name == ExitCameraAreaName) SecurityCameras(false);
        if (name == Ufo1TriggerName)
        {
            Activate(Ufo1);
            Remove(Ufo1Trigger);
        }
        if (name == Ufo2TriggerName)
        {
            Activate(Ufo2);
            Remove(Ufo2Trigger);
        }
        if (name == FootStepSoundTriggerName) FootStepSound = 1;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var name = other.GameObject.Name;
        if (name == ElevatorName)
        {
            // Read on every stay call, so the ride also starts if the flag becomes 1 while the
            // player is already inside; until then the ElevatorUI is shown.
            if (PlayerPrefs.GetInt(PrefKeys.UsedLever) == 1)
            {
                if (!elevatorRideStarted) ElevatorRide();
            }
            else
            {
                Activate(ElevatorUI);
            }
        }
        if (name == TipTriggerName) Activate(TipYazi);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var name = other.GameObject.Name;
        // At 0 FootStepPlay uses footSteps2 in the forest and plays nothing in other scenes.
        if (name == FootStepSoundTriggerName) FootStepSound = 0;
        if (name == ElevatorName) Deactivate(ElevatorUI);
        if (name == TipTriggerName) Deactivate(TipYazi);
    }

    // Progress is written before the next scene is asked for, so a quit during the load resumes there.
    private void LevelExit()
    {
        switch (SceneManager.ActiveScene.Name)
        {
            case SceneNames.Level1:
                PlayerPrefs.SetInt(PrefKeys.Level2, 1);
                LoadingEkrani.LevelYukle(SceneNames.Level2);
                break;
            case SceneNames.Level3:
                PlayerPrefs.SetInt(PrefKeys.Level4, 1);
                LoadingEkrani.LevelYukle(SceneNames.Level4);
                break;
            case SceneNames.Level4:
                PlayerPrefs.SetInt(PrefKeys.Forest2, 1);
                ExitSteps();
                StartCoroutine(TimeWait());
                break;
            // This guarded case has to stand before the plain ForestLevel one: Forest2 at 1 means
            // the second visit, which plays the ending instead of moving on to another level.
            case SceneNames.ForestLevel when PlayerPrefs.GetInt(PrefKeys.Forest2) == 1:
                StartCoroutine(FinishForest());
                Remove(MobileControl);
                Remove(LevelPassedTrigger);
                break;
            case SceneNames.ForestLevel:
                PlayerPrefs.SetInt(PrefKeys.Level1, 1);
                ExitSteps();
                StartCoroutine(TimeWait());
                break;
        }
    }

    private void ExitSteps()
    {
        Activate(Saving);
        Remove(MobileControl);
        // With the trigger gone, walking through it again cannot start a second exit during
        // TimeWait's second.
        Remove(LevelPassedTrigger);
        Activate(ScreenToBlack);
        StartCoroutine(SavingCoroutine());
    }

    private void ElevatorRide()
    {
        // Set before anything else, so the next physics step does not start a second pair of
        // coroutines.
        elevatorRideStarted = true;
        PlayerPrefs.SetInt(PrefKeys.Level3, 1);
        Remove(MobileControl);
        Remove(LevelPassedTrigger);
        Remove(ElevatorDoor);
        Activate(ScreenToBlack);
        Activate(Saving);
        Activate(ElevatorDoorClose);
        StartCoroutine(SavingCoroutine());
        StartCoroutine(TimeWait());
    }
}
