/*
 * Turns the name a UI button sends into its action, for both the menu and the levels. LevelAc
 * switches panels, saves the control choice, starts level loads or hands over to the power-up and
 * ad code. Ad buttons only record a request and show the ad; the reward comes later from the ad
 * callbacks. Menu panels are hidden where a Back or No button must bring them back, and destroyed
 * where a level load follows.
 */
namespace Hushfall.Game;

/// <summary>The button table: every UI button of the game ends here with its name.</summary>
public sealed partial class OnClick
{
    /// <summary>Plays the click, then does what the named button does; an unknown name only clicks.</summary>
    public void LevelAc(string Button)
    {
        click!.Play();
        switch (Button)
        {
            case "NewGame":
                // Level1 at 1 marks a run that could be lost, so the player confirms first;
                // MenuSetUp takes the same key as the condition for Continue.
                if (PlayerPrefs.GetInt(PrefKeys.Level1) == 1)
                {
                    AreYouSure!.SetActive(true);
                    Menu!.SetActive(false);
                    IAPButton!.SetActive(false);
                }
                else
                {
                    Story!.SetActive(true);
                    // StoryContinue loads a level next, so the menu objects can go for good; the
                    // branch above only hides them, for AreYouSureNo.
                    Destroy(Menu);
                    Destroy(IAPButton);
                }
                break;
            case "Continue":
                LoadingEkrani.LevelYukle(Progress.ContinueLevel());
                Destroy(Menu);
                Destroy(IAPButton);
                break;
            case "StoryContinue":
                Destroy(Story);
                LoadingEkrani.LevelYukle(SceneNames.ForestLevel);
                break;
            case "ClickSound":
                break;
            case "Options":
                Options!.SetActive(true);
                IAPButton!.SetActive(false);
                Menu!.SetActive(false);
                break;
            case "Finger":
                PlayerPrefs.SetInt(PrefKeys.Finger, 1);
                // The two control keys exclude each other. MenuSetUp looks at Joystick first and
                // falls back to Finger, so a Joystick key left at 1 would undo this choice on the
                // next visit to the menu.
                PlayerPrefs.DeleteKey(PrefKeys.Joystick);
                FingerEnabled!.SetActive(true);
                JoystickEnabled!.SetActive(false);
                break;
            case "Joystick":
                PlayerPrefs.SetInt(PrefKeys.Joystick, 1);
                PlayerPrefs.DeleteKey(PrefKeys.Finger);
                FingerEnabled!.SetActive(false);
                JoystickEnabled!.SetActive(true);
                break;
            case "Settings":
                PauseMenu!.SetActive(true);
                // Power-up waits run in scaled time, so at scale 0 they stand still and go on from
                // the same point after Resume.
                Time.TimeScale = 0f;
                break;
            case "Resume":
                PauseMenu!.SetActive(false);
                Time.TimeScale = 1f;
                break;
            case "Menu":
                // A pause leaves the scale at 0 and it is not reset here; Start sets it to 1 when
                // the menu's OnClick comes up.
                LoadingEkrani.LevelYukle(SceneNames.Menu);
                break;
            case "OptionsBack":
                Options!.SetActive(false);
                IAPButton!.SetActive(true);
                Menu!.SetActive(true);
                break;
            case "Credits":
                Credits!.SetActive(true);
                CreditsBack!.SetActive(true);
                Menu!.SetActive(false);
                IAPButton!.SetActive(false);
                break;
            case "StoreButton":
                Store!.SetActive(true);
                Menu!.SetActive(false);
                IAPButton!.SetActive(false);
                break;
            case "MoreGames":
                OpenMoreGames();
                break;
            case "Exit":
                // The host saves the preferences as it quits.
                Application.Quit();
                break;
            case "CreditsBack":
                Credits!.SetActive(false);
                CreditsBack!.SetActive(false);
                Menu!.SetActive(true);
                IAPButton!.SetActive(true);
                break;
            case "CreditsFinishBack":
                CreditsFinished!.SetActive(false);
                CreditsFinishBack!.SetActive(false);
                Menu!.SetActive(true);
                IAPButton!.SetActive(true);
                break;
            case "CloseButton":
                Store!.SetActive(false);
                Menu!.SetActive(true);
                IAPButton!.SetActive(true);
                break;
            case "CloseButtonInGame":
                Store!.SetActive(false);
                break;
            case "AreYouSureYes":
                Progress.Wipe();
                Destroy(AreYouSure);
                Destroy(Menu);
                Destroy(IAPButton);
                Story!.SetActive(true);
                break;
            case "AreYouSureNo":
                AreYouSure!.SetActive(false);
                Menu!.SetActive(true);
                IAPButton!.SetActive(true);
                break;
            case "DoYouWannaYes":
                // The request must be set before the show, because GrantPendingRewards grants only
                // fields that are 1 when the ad completes. The same order holds for the Watch
                // buttons below.
                AddHealthButton = 1;
                RewardedReklamGoster();
                break;
            case "DoYouWannaNo":
                Progress.Wipe();
                YouDied!.SetActive(true);
                DoYouWannaContinue!.SetActive(false);
                StartCoroutine(No());
                Time.TimeScale = 0.1f;
                break;
            case "SpecialPower":
                // Once the death is underway the panel stays shut; Update also hides Powers and
                // clears SpecialPower on each frame of it.
                if (DeathUnderway) break;
                var open = SpecialPower == 0;
                Powers!.SetActive(open);
                // SpecialPower mirrors the panel, 1 for open and 0 for closed. Started and
                // HidePowerUps set it to 0 when they close the panel, otherwise the next press
                // would only try to close it again.
                SpecialPower = open ? 1 : 0;
                break;
            case "WatchRemoveAds":
                RemoveAdsButton = 1;
                RewardedReklamGoster();
                break;
            case "WatchEnemyStop":
                EnemyStopButton = 1;
                RewardedReklamGoster();
                break;
            case "WatchInvisibility":
                InvisibilityButton = 1;
                RewardedReklamGoster();
                break;
            case "WatchSpeed":
                SpeedButton = 1;
                RewardedReklamGoster();
                break;
            case "FailedOk":
                RewardedAdsFailed!.SetActive(false);
                break;
            case "EnemyStop":
                UseEnemyStop();
                break;
            case "Speed":
                UseSpeed();
                break;
            case "Invisibility":
                UseInvisibility();
                break;
        }
    }

    /// <summary>After declining the extra life: 0.4 scaled seconds (4 real ones at 0.1), then the menu.</summary>
    public IEnumerator No()
    {
        yield return new WaitForSeconds(0.4f);
        Time.TimeScale = 1f;
        LoadingEkrani.LevelYukle(SceneNames.Menu);
    }

    /// <summary>The maker's page, but only over https: a build with another address opens nothing.</summary>
    private void OpenMoreGames()
    {
        // TryCreate returns false for a relative or malformed address, so nothing throws here. Uri
        // lowercases the scheme, so HTTPS in capitals passes while plain http is refused.
        if (Uri.TryCreate(moreGamesUrl, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
            Application.OpenUrl(uri.AbsoluteUri);
        else
            Log.Warning($"MoreGames: \"{moreGamesUrl}\" is not an https address; nothing is opened.");
    }
}
