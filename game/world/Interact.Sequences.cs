/*
 * Plays the levels' timed scenes as coroutines that switch scene objects on and off between waits.
 * RestoreLevel starts the opening ones; HackingCoroutine itself starts SavingCoroutine and
 * NewObjective2Coroutine, which run on their own beside it. The hacking and forest scenes hide the
 * interface through SetInterface and have to reach their SetInterface(true) to bring it back.
 */
using static Hushfall.Platform.SceneSteps;

namespace Hushfall.Game;

public sealed partial class Interact
{
    // The levels' scripted scenes. Each start is a run of its own on scaled time; a scene change ends it.

    public IEnumerator SavingCoroutine()
    {
        // The wait comes first, so Saving is visible from second 1 to second 4 after the start.
        yield return new WaitForSeconds(1f);
        Activate(Saving);
        yield return new WaitForSeconds(3f);
        Deactivate(Saving);
    }

    public IEnumerator ScreenBeginning()
    {
        Activate(ScreenToWhite);
        yield return new WaitForSeconds(1f);
        Deactivate(ScreenToWhite);
    }

    public IEnumerator NewObjectiveCoroutine()
    {
        Activate(NewObjective1);
        yield return new WaitForSeconds(5f);
        Remove(NewObjective1);
    }

    public IEnumerator NewObjective2Coroutine()
    {
        Activate(NewObjective2);
        // The objectives change over before the wait; only the NewObjective2 notice is timed.
        Activate(Objective2);
        Remove(Objective1);
        yield return new WaitForSeconds(5f);
        Remove(NewObjective2);
    }

    public IEnumerator TipGeneratorCoroutine()
    {
        Activate(TipGenerator);
        yield return new WaitForSeconds(4f);
        Deactivate(TipGenerator);
    }

    /// <summary>
    /// Keeps the interface hidden for 35.5 s: 3 + 17 s of screenHackVideo, 12.5 s of
    /// screenLoadingVideo, then 3 s on screenAccessGranted before the view returns.
    /// </summary>
    public IEnumerator HackingCoroutine()
    {
        Activate(PcCamera);
        SetInterface(false);
        Remove(KeyboardLight);
        Remove(screenFirst);
        Activate(screenHackVideo);
        yield return new WaitForSeconds(3f);
        Activate(KeyboardSound);
        yield return new WaitForSeconds(17f);
        Remove(screenHackVideo);
        Remove(KeyboardSound);
        Activate(screenLoadingVideo);
        Activate(LoadingSound);
        yield return new WaitForSeconds(12.5f);
        // Written only 32.5 s in, so a scene change before that leaves the flag unset and Level3
        // opens with its first objective again.
        PlayerPrefs.SetInt(PrefKeys.FlashDrive, 1);
        StartCoroutine(SavingCoroutine());
        Remove(screenLoadingVideo);
        Remove(LoadingSound);
        Activate(screenAccessGranted);
        Remove(DoorKapali);
        Activate(DoorAcik);
        yield return new WaitForSeconds(3f);
        Remove(PcCamera);
        StartCoroutine(NewObjective2Coroutine());
        SetInterface(true);
    }

    public IEnumerator BeginningForest()
    {
        Activate(ScreenToWhite);
        SetInterface(false);
        yield return new WaitForSeconds(17f);
        Activate(ScreenToBlack);
        // Deactivated rather than removed, because the sequence activates it again two seconds
        // later.
        Deactivate(ScreenToWhite);
        yield return new WaitForSeconds(1f);
        // The exchange with BeginCar waits until ScreenToBlack has been up for a second, 18 s in.
        Activate(BeginCarSabit);
        Remove(BeginCar);
        SetInterface(true);
        Activate(ScreenToBlack);
        yield return new WaitForSeconds(1f);
        Activate(ScreenToWhite);
        Deactivate(ScreenToBlack);
        yield return new WaitForSeconds(1f);
        Remove(ScreenToWhite);
        yield return new WaitForSeconds(1f);
        Activate(NewObjective1);
        Activate(Objective1);
        yield return new WaitForSeconds(4f);
        Remove(NewObjective1);
    }

    public IEnumerator FinishForest()
    {
        Activate(ScreenToWhite);
        Activate(HelicopterGiris);
        SetInterface(false);
        yield return new WaitForSeconds(8f);
        Deactivate(ScreenToWhite);
        Remove(HelicopterGirisCamera);
        Activate(YerdenCamera);
        yield return new WaitForSeconds(5f);
        Activate(ScreenToBlack);
        yield return new WaitForSeconds(1f);
        Remove(HelicopterGiris);
        Deactivate(YerdenCamera);
        Deactivate(ScreenToBlack);
        Activate(ScreenToWhite);
        Activate(Helicopter);
        // Activated only now, 14 s in and together with Helicopter, so the trigger cannot fire
        // during the earlier shots; the interface returns a second later.
        Activate(FinishTrigger);
        yield return new WaitForSeconds(1f);
        Deactivate(ScreenToWhite);
        SetInterface(true);
    }

    // Hides or shows the whole on-screen interface without deactivating its objects.
    private void SetInterface(bool on) =>
        MissingReferenceException.Require(MissingReferenceException.Require(CanvasObject).GetComponent<Canvas>()).Enabled = on;
}
