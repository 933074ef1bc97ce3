/*
 * Brings a level back to the state its saved PlayerPrefs flags describe, then starts the
 * coroutines that open it. Start calls RestoreLevel after AdStartup, and the active scene's name
 * picks the branch. A flag counts as achieved only when it equals 1; restoring then activates the
 * objects of the used state and removes the ones they replace. The flags are only read here;
 * HackingCoroutine, for one, sets FlashDrive.
 */
using static Hushfall.Platform.SceneSteps;

namespace Hushfall.Game;

public sealed partial class Interact
{
    // What earlier visits achieved, shown again at level start; then the level's opening sequences.
    private void RestoreLevel()
    {
        // There is no default case, so a scene with any other name restores nothing and starts no
        // sequence.
        switch (SceneManager.ActiveScene.Name)
        {
            case SceneNames.Level1:
                // Shown first, so a second objective the restoration brings back replaces it.
                Activate(Objective1);
                if (PlayerPrefs.GetInt(PrefKeys.Level1Lever) == 1)
                {
                    Activate(UsedLevel1Lever);
                    Activate(DoorAcik);
                    Remove(DestroyLevel1Lever);
                    Remove(Level1LeverLight);
                    Remove(Level1LeverAnimation);
                    Remove(DoorKapali);
                }
                StartCoroutine(ScreenBeginning());
                StartCoroutine(NewObjectiveCoroutine());
                StartCoroutine(LevelStartInterstitial());
                break;
            case SceneNames.Level2:
                Activate(Objective1);
                if (PlayerPrefs.GetInt(PrefKeys.UsedLever) == 1)
                {
                    Activate(UsedLever);
                    Activate(Electric);
                    Remove(LeverLight);
                    Remove(DestroyLever);
                }
                // With the power back the second objective announces itself; the first would overlap it.
                else StartCoroutine(NewObjectiveCoroutine());
                StartCoroutine(ScreenBeginning());
                StartCoroutine(LevelStartInterstitial());
                break;
            case SceneNames.Level3:
                // These swaps repeat the end state of HackingCoroutine, which sets FlashDrive;
                // change one and the other must follow, or a revisit looks different from the
                // visit that earned it.
                if (PlayerPrefs.GetInt(PrefKeys.FlashDrive) == 1)
                {
                    Activate(screenAccessGranted);
                    Activate(DoorAcik);
                    Remove(DoorKapali);
                    Remove(KeyboardLight);
                    Remove(screenFirst);
                    // Activates Objective2 and removes Objective1 itself, so only the else branch
                    // activates Objective1.
                    StartCoroutine(NewObjective2Coroutine());
                }
                else
                {
                    StartCoroutine(NewObjectiveCoroutine());
                    Activate(Objective1);
                }
                StartCoroutine(ScreenBeginning());
                StartCoroutine(LevelStartInterstitial());
                break;
            case SceneNames.Level4:
                Activate(Objective1);
                StartCoroutine(ScreenBeginning());
                StartCoroutine(NewObjectiveCoroutine());
                StartCoroutine(LevelStartInterstitial());
                RestoreLevel4Tasks();
                break;
            case SceneNames.ForestLevel:
                // Both sequences drive ScreenToWhite themselves, so ScreenBeginning is not started
                // beside them; no interstitial is requested here either.
                StartCoroutine(PlayerPrefs.GetInt(PrefKeys.Forest2) == 1 ? FinishForest() : BeginningForest());
                break;
        }
    }

    // A frame late, so the level's set-up is over: a start that is already being replaced (the first
    // entry's reload) shows nothing, the level's next start does.
    private IEnumerator LevelStartInterstitial()
    {
        yield return null;
        // Interstitial still declines if ads were removed or the last one ended under AdGap ago:
        // 45 real seconds is too soon, 60 is enough. A house ad on screen stops scaled time, so
        // the opening sequences wait behind it.
        if (SceneManager.PendingLoad is null) Interstitial();
    }

    // The generator lever is not restored: it is used anew in every visit.
    private void RestoreLevel4Tasks()
    {
        // Tested first because it stands for both levers, while the next two branches restore one
        // each. Exactly one of Full, JustMachine, JustGas and NotFull is activated: with only
        // Level4PumpLever at 1, the pump lever shows as used and JustGas appears.
        if (PlayerPrefs.GetInt(PrefKeys.PumpMachine) == 1)
        {
            Activate(UsedLevel4MachineLever);
            Activate(UsedLevel4PumpLever);
            Activate(Full);
            Remove(Level4MachineLeverLight);
            Remove(DestroyLevel4MachineLever);
            Remove(Level4MachineLeverAnimation);
            Remove(Level4PumpLeverLight);
            Remove(DestroyLevel4PumpLever);
            Remove(Level4PumpLeverAnimation);
        }
        else if (PlayerPrefs.GetInt(PrefKeys.Level4MachineLever) == 1)
        {
            Activate(UsedLevel4MachineLever);
            Remove(Level4MachineLeverLight);
            Remove(DestroyLevel4MachineLever);
            Remove(Level4MachineLeverAnimation);
            Activate(JustMachine);
        }
        else if (PlayerPrefs.GetInt(PrefKeys.Level4PumpLever) == 1)
        {
            Activate(UsedLevel4PumpLever);
            Remove(Level4PumpLeverLight);
            Remove(DestroyLevel4PumpLever);
            Remove(Level4PumpLeverAnimation);
            Activate(JustGas);
        }
        else
        {
            Activate(NotFull);
        }
    }
}
