using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Flow;

/// <summary>
/// The start scene "MainMenu": the title over the night woods and a thin bar while it hands over to
/// "Menu" straight away, and the place that asks for 60 frames per second.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static void Build(Scene scene)
    {
        var back = FlowUi.TitleScreen();
        var bar = FlowUi.Bar(back.Transform, "LoadingBar", new Vector2(0f, 470f), new Vector2(700f, 6f), FlowUi.Ink);

        var go = new GameObject("SceneLoader");
        var loader = go.AddComponent<SceneLoader>();
        loader.isStartScene = true;
        loader.mainMenuSceneName = SceneNames.Menu;
        loader.loadingBar = bar;
        go.AddComponent<FrameRate>();
    }
}
