using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The loading overlay resource: a canvas drawn above every other one, a full-screen dark panel and a
/// "Loading %" line in the bottom-right corner. Both start see-through; the overlay fades them.
/// </summary>
public static class LoadingEkraniPrefab
{
    public const string Name = LoadingEkrani.ResourceName;

    /// <summary>Above every canvas a scene may have.</summary>
    public const int SortingOrder = 10000;

    public static GameObject Build()
    {
        var canvas = FlowUi.Canvas(Name, SortingOrder);
        var root = canvas.GameObject;
        var panel = FlowUi.Panel(root.Transform, "Panel", FlowUi.Backdrop);
        var text = FlowUi.Label(panel.Transform, "Yazi", LoadingEkrani.TextPrefix + "0", 44, TextAnchor.LowerRight,
            new Vector2(1f, 0f), new Vector2(-60f, 48f), new Vector2(600f, 70f), FlowUi.Ink);

        var overlay = root.AddComponent<LoadingEkrani>();
        overlay.panel = panel;
        overlay.yazi = text;
        return root;
    }
}
