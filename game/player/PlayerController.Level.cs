/*
 * Rebuilds a level from the progress flags in PlayerPrefs and holds the timed sequences that lead
 * out of it. Start calls RestoreLevel last; it moves the player, swaps doors or camera feeds, and
 * on a first visit sets an "already opened" flag before it reloads the scene or shows the saving
 * notice. The trigger handlers start TimeWait, SavingCoroutine and FinishForest, and share
 * SecurityCameras. TimeWait picks its scene from the flags, so a caller has to write its progress
 * first.
 */
using static Hushfall.Platform.SceneSteps;

namespace Hushfall.Game;

public sealed partial class PlayerController
{
    // Second half of the set-up: what earlier visits achieved, and the first entry into each level.
    private void RestoreLevel()
    {
        switch (SceneManager.ActiveScene.Name)
        {
            case SceneNames.Level1:
                if (PlayerPrefs.GetInt(PrefKeys.Level1Lever) == 1)
                {
                    TeleportTo(Teleport1);
                    UnlockDoor();
                }
                if (PlayerPrefs.GetInt(PrefKeys.Level1AlreadyOpened) != 1)
                {
                    // The flag has to be set before the load: the reloaded scene runs Start again,
                    // finds 1 and carries on. Without it each start would ask for another load.
                    PlayerPrefs.SetInt(PrefKeys.Level1AlreadyOpened, 1);
                    LoadingEkrani.LevelYukle(SceneNames.Level1);
                }
                break;
            case SceneNames.Level2:
                // The same flag lets the elevator ride start, so a player who returns with the
                // lever used begins at Teleport1 with the door already open.
                if (PlayerPrefs.GetInt(PrefKeys.UsedLever) == 1)
                {
                    TeleportTo(Teleport1);
                    UnlockDoor();
                }
                if (PlayerPrefs.GetInt(PrefKeys.Level2AlreadyOpened) != 1)
                {
                    PlayerPrefs.SetInt(PrefKeys.Level2AlreadyOpened, 1);
                    ShowSaving();
                }
                break;
            case SceneNames.Level3:
                if (PlayerPrefs.GetInt(PrefKeys.FlashDrive) == 1)
                {
                    TeleportTo(Teleport1);
                    SecurityCameras(true);
                }
                else
                {
                    Activate(FakeCamera4);
                    Activate(FakeCamera5);
                    Activate(FakeCamera6);
                    Activate(FakeCamera7);
                    Activate(FakeCamera9);
                }
                if (PlayerPrefs.GetInt(PrefKeys.Level3AlreadyOpened) != 1)
                {
                    PlayerPrefs.SetInt(PrefKeys.Level3AlreadyOpened, 1);
                    LoadingEkrani.LevelYukle(SceneNames.Level3);
                }
                break;
            case SceneNames.Level4:
                if (PlayerPrefs.GetInt(PrefKeys.Level4PumpLever) == 1) UnlockDoor();
                if (PlayerPrefs.GetInt(PrefKeys.PumpRoom) == 1) TeleportTo(Teleport2);
                // Tested after PumpRoom so that it wins: with both flags at 1 the player is moved
                // to Teleport2, then at once to Teleport1.
                if (PlayerPrefs.GetInt(PrefKeys.MachineRoom) == 1) TeleportTo(Teleport1);
                if (PlayerPrefs.GetInt(PrefKeys.Level4AlreadyOpened) != 1)
                {
                    PlayerPrefs.SetInt(PrefKeys.Level4AlreadyOpened, 1);
                    ShowSaving();
                }
                break;
            case SceneNames.ForestLevel:
                // Leaving Level4 sets Forest2, so the reload belongs to the second forest visit;
                // an earlier one passes through here without writing anything.
                if (PlayerPrefs.GetInt(PrefKeys.Forest2) == 1 && PlayerPrefs.GetInt(PrefKeys.Forest2AlreadyOpened) != 1)
                {
                    PlayerPrefs.SetInt(PrefKeys.Forest2AlreadyOpened, 1);
                    LoadingEkrani.LevelYukle(SceneNames.ForestLevel);
                }
                break;
        }
    }

    // Rotation stays as the player stands.
    private void TeleportTo(GameObject? point) => Transform.Position = MissingReferenceException.Require(point).Transform.Position;

    private void UnlockDoor()
    {
        Remove(Key);
        Remove(LockedDoor);
        Activate(UnlockedDoor);
    }

    private void ShowSaving()
    {
        Activate(Saving);
        StartCoroutine(SavingCoroutine());
    }

    /// <summary>The live security feeds on and their static stand-ins off, or the reverse.</summary>
    private void SecurityCameras(bool live)
    {
        MissingReferenceException.Require(Camera4).SetActive(live);
        MissingReferenceException.Require(Camera5).SetActive(live);
        MissingReferenceException.Require(Camera6).SetActive(live);
        MissingReferenceException.Require(Camera7).SetActive(live);
        MissingReferenceException.Require(Camera9).SetActive(live);
        MissingReferenceException.Require(FakeCamera4).SetActive(!live);
        MissingReferenceException.Require(FakeCamera5).SetActive(!live);
        MissingReferenceException.Require(FakeCamera6).SetActive(!live);
        MissingReferenceException.Require(FakeCamera7).SetActive(!live);
        MissingReferenceException.Require(FakeCamera9).SetActive(!live);
    }

    public IEnumerator TimeWait()
    {
        yield return new WaitForSeconds(1f);
        // The furthest progress is tested first because earlier flags can still be set. With
        // Forest2 and Level3 both 1 the forest loads; with only Level3 at 1, Level3 does; with
        // neither, Level1. Swapping the first two tests would send a player who finished Level4
        // back to Level3.
        LoadingEkrani.LevelYukle(PlayerPrefs.GetInt(PrefKeys.Forest2) == 1 ? SceneNames.ForestLevel
            : PlayerPrefs.GetInt(PrefKeys.Level3) == 1 ? SceneNames.Level3
            : SceneNames.Level1);
    }

    public IEnumerator SavingCoroutine()
    {
        // On a level exit TimeWait runs beside this and asks for the next scene after 1 second,
        // when 2 seconds of this wait remain.
        yield return new WaitForSeconds(3f);
        Deactivate(Saving);
    }

    /// <summary>The ending at the helicopter: 16 seconds of scaled time, then the menu with the credits.</summary>
    public IEnumerator FinishForest()
    {
        Activate(ScreenToBlack);
        yield return new WaitForSeconds(1f);
        Deactivate(ScreenToBlack);
        Activate(ScreenToWhite);
        Activate(HelicopterFinish);
        Remove(Helicopter);
        yield return new WaitForSeconds(4.5f);
        // The view passes from one camera to the other 5.5 seconds in, just before the white
        // screen is taken away.
        Remove(HelicopterFinishCamera);
        Activate(YerdenCamera);
        Remove(ScreenToWhite);
        yield return new WaitForSeconds(9.5f);
        Activate(ScreenToBlack);
        yield return new WaitForSeconds(1f);
        // Written ahead of the load, so the flag is already there when the menu starts.
        PlayerPrefs.SetInt(PrefKeys.GameFinished, 1);
        LoadingEkrani.LevelYukle(SceneNames.Menu);
    }
}
