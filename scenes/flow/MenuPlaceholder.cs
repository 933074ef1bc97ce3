using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Flow;

/// <summary>The "Menu" scene until its own issue dresses it: the main menu prefab on the dark backdrop.</summary>
public static class MenuPlaceholder
{
    public const string Name = SceneNames.Menu;

    public static void Build(Scene scene)
    {
        MainMenuPanels.Build();
    }
}
