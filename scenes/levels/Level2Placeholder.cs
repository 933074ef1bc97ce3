using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Levels;

/// <summary>"Level2" until the power station is built: a dark screen that says so, so the basement's exit lands somewhere honest.</summary>
public static class Level2Placeholder
{
    public const string Name = SceneNames.Level2;
    public const string MessageName = "Level2Message";

    public static void Build(Scene scene)
    {
        var canvas = FlowUi.Canvas("Canvas");
        var back = FlowUi.Panel(canvas.Transform, "Backdrop", FlowUi.Backdrop);
        FlowUi.Label(back.Transform, MessageName, "Level 2, the power station, is not built yet.\nThe basement is behind you: your progress is saved.",
            44, TextAnchor.MiddleCenter, new Vector2(0.5f), Vector2.Zero, new Vector2(1600f, 200f), FlowUi.Bone);
    }
}
