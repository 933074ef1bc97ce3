using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Flow;

/// <summary>
/// The "Loading" scene of the second loading path: loads the scene named by <see cref="LoadLevel.levelName"/>
/// and waits for Space, with a "Loading..." line while the load starts and a prompt once it waits.
/// </summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;
    public const string IconName = "LoadingIcon";
    public const string InfoName = "LoadingInfo";

    public static void Build(Scene scene)
    {
        var canvas = FlowUi.Canvas("Canvas");
        var back = FlowUi.Panel(canvas.Transform, "Backdrop", FlowUi.Backdrop);

        var icon = FlowUi.Label(back.Transform, IconName, "Loading...", 44, TextAnchor.LowerRight,
            new Vector2(1f, 0f), new Vector2(-60f, 48f), new Vector2(600f, 70f), FlowUi.Ink);
        var info = FlowUi.Label(back.Transform, InfoName, "Press Space to continue", 44, TextAnchor.LowerCenter,
            new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1200f, 70f), FlowUi.Bone);
        info.GameObject.SetActive(false);

        var loader = new GameObject("GameLoading").AddComponent<GameLoading>();
        loader.loadingIcon = icon.GameObject;
        loader.loadingInfo = info.GameObject;
    }
}
