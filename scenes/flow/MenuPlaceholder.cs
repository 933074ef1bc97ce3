using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Flow;

/// <summary>Stands in for the main menu until it exists: the title on the dark backdrop, nothing else.</summary>
public static class MenuPlaceholder
{
    public const string Name = SceneNames.Menu;

    public static void Build(Scene scene)
    {
        var canvas = FlowUi.Canvas("Canvas");
        var back = FlowUi.Panel(canvas.Transform, "Backdrop", FlowUi.Backdrop);
        FlowUi.Label(back.Transform, "Title", "HUSHFALL", 120, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(1400f, 200f), FlowUi.Bone);
    }
}
