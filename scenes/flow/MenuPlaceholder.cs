using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Flow;

/// <summary>Stands in for the main menu until it exists: the title on the dark backdrop, nothing else.</summary>
public static class MenuPlaceholder
{
    public const string Name = SceneNames.Menu;

    public static void Build(Scene scene)
    {
        FlowUi.TitleScreen();
    }
}
