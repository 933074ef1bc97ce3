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

    /// <summary>A full-screen canvas with the dark backdrop and the game's title; returns the backdrop.</summary>
    public static Image TitleScreen()
    {
        var canvas = Canvas("Canvas");
        var back = Panel(canvas.Transform, "Backdrop", Backdrop);
        Label(back.Transform, "Title", "HUSHFALL", 120, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(1400f, 200f), Bone);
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
        track.AddComponent<Image>().Color = new Color(0.08f, 0.06f, 0.06f, 1f);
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
}
