using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// A level opened with no lives in the store (straight from the command line, or a save that lost the
/// count) starts with a new run's lives; it runs before the game controller reads them at set-up. A
/// reload after a death finds the lowered count and leaves it alone.
/// </summary>
public sealed class LivesWhenNoneSaved : Behaviour
{
    public int Lives = 3;

    protected override void Awake()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.HealthSave)) PlayerPrefs.SetInt(PrefKeys.HealthSave, Lives);
    }
}
