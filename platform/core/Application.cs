namespace Hushfall.Platform;

/// <summary>Static facade over the application side of the current host.</summary>
public static class Application
{
    /// <summary>The per-user data folder (saves, key bindings, the log).</summary>
    public static string PersistentDataPath => GameHost.Current.DataDirectory;

    /// <summary>The game's version, as the menu shows it.</summary>
    public static string Version => GameVersion.Number;

    /// <summary>The folder the game runs from.</summary>
    public static string DataPath => AppContext.BaseDirectory;

    public static RuntimePlatform Platform => GameHost.Current.Platform;

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Frames per second the window aims for; 0 or less means as fast as it can.</summary>
    public static int TargetFrameRate
    {
        get => GameHost.Current.TargetFrameRate;
        set => GameHost.Current.TargetFrameRate = value;
    }

    /// <summary>Whether the game's window has the focus (false while the player is in another window).</summary>
    public static bool IsFocused => GameHost.Current.IsFocused;

    /// <summary>Asks the application to end after this frame; behaviours get OnApplicationQuit.</summary>
    public static void Quit() => GameHost.Current.Quit();

    /// <summary>Opens a web page in the user's browser (http and https only).</summary>
    public static void OpenUrl(string url) => GameHost.Current.OpenUrl(url);
}
