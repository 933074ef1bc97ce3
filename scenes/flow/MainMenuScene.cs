using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Flow;

/// <summary>
/// The thin "MainMenu" scene: a title and a bar while it hands over to "Menu" straight away, and the
/// place that asks for 60 frames per second.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static void Build(Scene scene)
    {
        var back = FlowUi.TitleScreen();
        var bar = FlowUi.Bar(back.Transform, "LoadingBar", new Vector2(0f, 140f), new Vector2(900f, 14f), FlowUi.Ink);

        var go = new GameObject("SceneLoader");
        var loader = go.AddComponent<SceneLoader>();
        loader.isStartScene = true;
        loader.mainMenuSceneName = SceneNames.Menu;
        loader.loadingBar = bar;
        go.AddComponent<FrameRate>();
    }
}
