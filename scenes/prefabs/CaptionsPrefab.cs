using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The captions: a canvas above the HUD with a dark band and two lines of large text under the middle of the screen.</summary>
public static class CaptionsPrefab
{
    public const string Name = "Captions";

    /// <summary>Text height on the 1080-line reference canvas: 50 px at 1080p.</summary>
    public const int FontSize = 50;

    public const float BandWidth = 1180f;

    public static CaptionBoard Build()
    {
        var canvas = FlowUi.Canvas(Name, sortingOrder: 50);
        var bandGo = HudUi.Box(canvas.Transform, "Band", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(BandWidth, 2 * FontSize * 1.3f + 24f));
        var band = bandGo.AddComponent<Image>();
        band.Color = new Color(0f, 0f, 0f, 0.62f);
        band.RaycastTarget = false;
        band.Enabled = false;
        var text = FlowUi.Label(bandGo.Transform, "Text", "", FontSize, TextAnchor.MiddleCenter, new Vector2(0.5f), Vector2.Zero,
            new Vector2(BandWidth - 40f, 2 * FontSize * 1.3f), new Color(1f, 0.97f, 0.9f));
        text.Enabled = false;
        var board = canvas.GameObject.AddComponent<CaptionBoard>();
        board.text = text;
        board.band = band;
        return board;
    }
}
