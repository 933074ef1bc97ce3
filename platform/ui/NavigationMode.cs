namespace Hushfall.Platform;

public enum NavigationMode
{
    /// <summary>Reached by arrow keys from its neighbours on screen.</summary>
    Automatic,

    /// <summary>Never reached by arrow keys (still clickable).</summary>
    None,
}
