using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Flow;

/// <summary>The few UI pieces the loading screens are made of, laid out on the 1920x1080 reference canvas.</summary>
public static class FlowUi
{
    /// <summary>Near-black with a little blood in it.</summary>
    public static readonly Color Backdrop = new(0.035f, 0.02f, 0.02f, 1f);

    /// <summary>A dull, dried-blood red for the loading lines.</summary>
    public static readonly Color Ink = new(0.62f, 0.09f, 0.07f, 1f);

    /// <summary>Old bone, for titles.</summary>
    public static readonly Color Bone = new(0.78f, 0.74f, 0.66f, 1f);

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A full-screen image under <paramref name="parent"/>.</summary>
    public static Image Panel(Transform parent, string name, Color color)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Faded bone, for the lines under a title.</summary>
    public static readonly Color Faint = new(0.62f, 0.58f, 0.52f, 1f);

    /// <summary>Where the eyes may open among the trees (from the bottom left of the screen).</summary>
    private static readonly Vector2[] EyeSpots = [new(310f, 175f), new(1530f, 150f), new(1010f, 215f), new(640f, 130f), new(1760f, 200f)];

    /// <summary>
    /// A full-screen canvas with the night drawn on it: the red haze low in the sky, the woods in
    /// silhouette, the fog creeping along them and the eyes that open among the trees now and then.
    /// Returns the backdrop, for the screen's words.
    /// </summary>
    public static Image NightScreen()
    {
        var canvas = Canvas("Canvas");
        var back = Panel(canvas.Transform, "Backdrop", Color.White);
        back.Texture = FlowArt.Haze();
        var t = back.Transform;

        var far = Strip(t, "FarWoods", FlowArt.Treeline(seed: 7), 520f);
        far.Color = new Color(0.075f, 0.035f, 0.04f, 1f);
        Strip(t, "Woods", FlowArt.Treeline(seed: 3), 430f).Color = new Color(0.012f, 0.01f, 0.012f, 1f);
        // Over the near trees' black, where nothing else shows, and under the fog.
        var eyes = Child(t, "Eyes");
        eyes.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0.5f), EyeSpots[0], new Vector2(120f, 40f));
        var left = Eye(eyes.Transform, "LeftEye", -24f);
        var right = Eye(eyes.Transform, "RightEye", 24f);

        var fog = FlowArt.Fog(seed: 11);
        var fogA = FogBand(t, "FogA", fog, 0f);
        var fogB = FogBand(t, "FogB", fog, 1920f);

        var motion = back.GameObject.AddComponent<NightMotion>();
        motion.FogA = fogA;
        motion.FogB = fogB;
        motion.Eyes = eyes.GetComponent<RectTransform>();
        motion.LeftEye = left;
        motion.RightEye = right;
        motion.Spots = EyeSpots;
        return back;
    }

    /// <summary>The title screen: the night, the game's name over it and a line for the player.</summary>
    public static Image TitleScreen()
    {
        var back = NightScreen();
        Label(back.Transform, "Title", "HUSHFALL", 150, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(1600f, 220f), Ink);
        Label(back.Transform, "Subtitle", "Best played in the dark, with headphones.", 38, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1600f, 60f), Faint);
        return back;
    }

    /// <summary>A text box pinned at <paramref name="anchor"/> of its parent (pivot at the same corner).</summary>
    public static Text Label(Transform parent, string name, string content, int size, TextAnchor alignment,
        Vector2 anchor, Vector2 position, Vector2 box, Color color)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Place(anchor, anchor, position, box);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Wrap = false;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A horizontal bar: a dark track and a filled image that grows from the left.</summary>
    public static Image Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fillColor)
    {
        var track = Child(parent, name);
        track.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, size);
        track.AddComponent<Image>().Color = new Color(0.16f, 0.1f, 0.1f, 1f);
        var fill = Child(track.Transform, name + "Fill");
        fill.AddComponent<RectTransform>().Stretch();
        var image = fill.AddComponent<Image>();
        image.Color = fillColor;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    public static GameObject Child(Transform parent, string name) => parent.GameObject.AddChild(name);

    /// <summary>A picture across the whole width of the screen, standing on its bottom edge.</summary>
    private static Image Strip(Transform parent, string name, Texture2D texture, float height)
    {
        var go = Child(parent, name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, height);
        var image = go.AddComponent<Image>();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    private static RectTransform FogBand(Transform parent, string name, Texture2D fog, float x)
    {
        var go = Child(parent, name);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, 40f), new Vector2(1920f, 300f));
        var image = go.AddComponent<Image>();
        image.Texture = fog;
        image.Color = new Color(1f, 1f, 1f, 0.5f);
        image.RaycastTarget = false;
        return rect;
    }

    private static Image Eye(Transform parent, string name, float x)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0f), new Vector2(22f, 22f));
        var image = go.AddComponent<Image>();
        image.Texture = FlowArt.Glow();
        image.Color = new Color(1f, 0.3f, 0.18f, 0f);
        image.RaycastTarget = false;
        return image;
    }
}
