using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Flow;

/// <summary>
/// The "Loading" scene of the second loading path: the night over the woods, the name of the place
/// being loaded and a tip, while it loads the scene named by <see cref="LoadLevel.levelName"/> and
/// waits for Space, with a "Loading..." line while the load starts and a prompt once it waits.
/// </summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;
    public const string IconName = "LoadingIcon";
    public const string InfoName = "LoadingInfo";

    public static void Build(Scene scene)
    {
        var back = FlowUi.NightScreen();
        var t = back.Transform;
        var middle = new Vector2(0.5f);

        var card = back.GameObject.AddComponent<LoadingCard>();
        card.Title = FlowUi.Label(t, "LevelTitle", "", 110, TextAnchor.MiddleCenter, middle, new Vector2(0f, 220f),
            new Vector2(1700f, 160f), FlowUi.Bone);
        FlowUi.Bar(t, "Rule", new Vector2(0f, 660f), new Vector2(520f, 4f), FlowUi.Ink).FillAmount = 1f;
        card.Tip = FlowUi.Label(t, "Tip", "", 38, TextAnchor.MiddleCenter, middle, new Vector2(0f, 60f),
            new Vector2(1700f, 60f), FlowUi.Faint);

        var icon = FlowUi.Label(t, IconName, "Loading...", 44, TextAnchor.LowerRight,
            new Vector2(1f, 0f), new Vector2(-60f, 48f), new Vector2(600f, 70f), FlowUi.Ink);
        var info = FlowUi.Label(t, InfoName, "Press Space to continue", 48, TextAnchor.LowerCenter,
            new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1200f, 70f), FlowUi.Bone);
        info.GameObject.SetActive(false);
        card.Prompt = info;

        var loader = new GameObject("GameLoading").AddComponent<GameLoading>();
        loader.loadingIcon = icon.GameObject;
        loader.loadingInfo = info.GameObject;
    }
}
