namespace Hushfall.Game;

/// <summary>Buttons of the dedicated loading path: pick the scene the "Loading" scene loads, save it, quit.</summary>
public sealed class LoadLevel : Behaviour
{
    /// <summary>The scene the "Loading" scene loads; per thread like the engine's current host.</summary>
    [ThreadStatic] public static string? levelName;

    public void LoadScene(string level)
    {
        levelName = level;
        SceneManager.LoadScene(SceneNames.Loading);
    }

    public void ContinueGame()
    {
        levelName = PlayerPrefs.GetString(PrefKeys.LastLevel);
        SceneManager.LoadScene(SceneNames.Loading);
    }

    public void MainMenu()
    {
        Time.TimeScale = 1f;
        PlayerPrefs.SetString(PrefKeys.LastLevel, levelName);
        PlayerPrefs.Save();
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    public void ApplicationExitSave()
    {
        PlayerPrefs.SetString(PrefKeys.LastLevel, levelName);
        PlayerPrefs.Save();
        Application.Quit();
    }

    public void ApplicationExit() => Application.Quit();
}
