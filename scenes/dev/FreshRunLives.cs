using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// Opening a development scene straight from the command line skips the menu that starts a run, so a
/// store without lives gets the run's three here (before the game controller reads them at set-up).
/// A reload after a death finds the lowered count and leaves it alone.
/// </summary>
public sealed class FreshRunLives : Behaviour
{
    public int Lives = 3;

    protected override void Awake()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.HealthSave)) PlayerPrefs.SetInt(PrefKeys.HealthSave, Lives);
    }
}
