using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>UI pieces of the in-game canvases: boxes, labels, buttons, sliders and a few drawn textures.</summary>
public static class HudUi
{
    public static readonly Color PanelBack = new(0.02f, 0.015f, 0.015f, 0.86f);
    public static readonly Color ButtonFace = new(0.16f, 0.07f, 0.06f, 0.95f);
    public static readonly Color Faint = new(0.78f, 0.74f, 0.66f, 0.55f);

    private static readonly ColorBlock Tints = ColorBlock.Default with
    {
        HighlightedColor = new Color(1.5f, 1.3f, 1.2f, 1f),
        PressedColor = new Color(0.7f, 0.6f, 0.6f, 1f),
    };

    /// <summary>A rect at <paramref name="anchor"/> of its parent, pivoted on the same point.</summary>
    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = FlowUi.Child(parent, name);
        go.AddComponent<RectTransform>().Place(anchor, anchor, position, size);
        return go;
    }

    public static Image ImageBox(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Texture2D? texture = null)
    {
        var image = Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen panel, hidden until something shows it.</summary>
    public static GameObject HiddenPanel(Transform parent, string name, Color back)
    {
        var panel = FlowUi.Panel(parent, name, back);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    public static Text Label(Transform parent, string name, string content, int size, Vector2 anchor, Vector2 position,
        Vector2 box, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        FlowUi.Label(parent, name, content, size, alignment, anchor, position, box, color);

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var go = Box(parent, name, anchor, position, size ?? new Vector2(460, 96));
        var image = go.AddComponent<Image>();
        image.Color = ButtonFace;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = Tints;
        var text = FlowUi.Label(go.Transform, "Text", caption, 42, TextAnchor.MiddleCenter, new Vector2(0.5f), Vector2.Zero,
            go.GetComponent<RectTransform>()!.SizeDelta, FlowUi.Bone);
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A horizontal slider with a track, a fill and a handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, float min, float max, bool wholeNumbers)
    {
        var go = Box(parent, name, anchor, position, new Vector2(620, 28));
        go.AddComponent<Image>().Color = new Color(0.07f, 0.05f, 0.05f, 1f);
        var fill = FlowUi.Child(go.Transform, "Fill");
        fill.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        fill.AddComponent<Image>().Color = FlowUi.Ink;
        var area = FlowUi.Child(go.Transform, "HandleArea");
        area.AddComponent<RectTransform>().Stretch();
        var handle = FlowUi.Child(area.Transform, "Handle");
        // The handle spans the track's height plus this, so it stands a little proud of the track and
        // stays clear of a slider in the next row.
        handle.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(30, 12));
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = FlowUi.Bone;
        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.Colors = Tints;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        return slider;
    }

    /// <summary>Dark edges fading to a clear centre; <paramref name="tint"/> colours the edge.</summary>
    public static Texture2D Vignette(string name, Color tint, float inner, float power, int seed = 0)
    {
        const int size = 128;
        var t = new Texture2D(name, size, size) { Repeat = false };
        // A coarse random grid, smoothly interpolated: blotches a few dozen pixels across, not grain.
        var rng = new Random(seed);
        const int cells = 8;
        var grid = new float[cells + 1, cells + 1];
        for (var j = 0; j <= cells; j++)
        for (var i = 0; i <= cells; i++)
            grid[i, j] = (float)rng.NextDouble();
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f) / size * 2f - 1f;
            var dy = (y + 0.5f) / size * 2f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
            var a = Math.Clamp((d - inner) / (1f - inner), 0f, 1f);
            a = MathF.Pow(a, power);
            // Seeded blotches break the ring up when the tint is blood.
            if (seed != 0) a = Math.Clamp(a * (0.6f + 0.8f * Smooth(grid, (float)x / size * cells, (float)y / size * cells)), 0f, 1f);
            t.SetPixel(x, y, tint with { A = a * tint.A });
        }
        t.GenerateMipmaps();
        return t;
    }

    private static float Smooth(float[,] grid, float fx, float fy)
    {
        int ix = (int)fx, iy = (int)fy;
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        var top = grid[ix, iy] + (grid[ix + 1, iy] - grid[ix, iy]) * tx;
        var bottom = grid[ix, iy + 1] + (grid[ix + 1, iy + 1] - grid[ix, iy + 1]) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>A small pictogram drawn from discs and bars, white on clear, for icons; y runs up the picture.</summary>
    public static Texture2D Icon(string name, Func<float, float, bool> inside)
    {
        const int size = 64;
        var t = new Texture2D(name, size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Four samples per pixel for soft edges; texture rows run top to bottom.
            var hits = 0;
            for (var s = 0; s < 4; s++)
                if (inside((x + 0.25f + 0.5f * (s & 1)) / size, 1f - (y + 0.25f + 0.5f * (s >> 1)) / size)) hits++;
            t.SetPixel(x, y, new Color(1f, 1f, 1f, hits / 4f));
        }
        t.GenerateMipmaps();
        return t;
    }

    public static bool Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static bool Bar(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;
}
