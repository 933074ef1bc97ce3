namespace Hushfall.Platform;

/// <summary>Static facade over the current host's scenes.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => GameHost.Current.Scenes.ActiveScene;

    /// <summary>The load that will replace the running scene, or null.</summary>
    public static AsyncOperation? PendingLoad => GameHost.Current.Scenes.PendingLoad;

    /// <summary>Starts replacing the running scene; see <see cref="AsyncOperation"/>.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => GameHost.Current.Scenes.LoadSceneAsync(name);

    /// <summary>Replaces the running scene between this frame and the next.</summary>
    public static void LoadScene(string name) => GameHost.Current.Scenes.LoadSceneAsync(name);
}
