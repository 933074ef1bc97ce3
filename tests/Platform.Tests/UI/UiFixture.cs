/*
 * Gives each test its own host and canvas, and turns short calls into scene objects and pointer
 * input. The builders stack: Button adds to an Image, which adds to a Box. Button clicks and
 * probes write to one Journal, so its order is the order of events across all objects. Tests must
 * dispose the fixture, which disposes the host.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

/// <summary>A host with a 1920x1080 screen (one pixel per canvas unit), a canvas, and builders for controls.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly GameHost Host = new();
    public readonly Canvas Canvas;
    public readonly List<string> Journal = new();

    public UiFixture(int width = 1920, int height = 1080)
    {
        // The screen gets its size before the canvas is created on it.
        SetScreen(width, height);
        Canvas = NewCanvas("Canvas", 0);
    }

    public EventSystem Events => Host.Ui.EventSystem;

    public void SetScreen(int width, int height)
    {
        Host.Rendering.Screen.Width = width;
        Host.Rendering.Screen.Height = height;
    }

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An object whose rectangle has its bottom-left corner at (x, y) of the parent, w by h units.</summary>
    public GameObject Box(string name, Component parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // Anchor and pivot are both zero, so positions add up through nesting: a box at 5 in a
        // parent at 1710 starts at 1715.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    public Image Image(string name, Component parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).AddComponent<Image>();

    public Button Button(string name, Component parent, float x, float y, float w, float h)
    {
        var image = Image(name, parent, x, y, w, h);
        var b = image.GameObject.AddComponent<Button>();
        b.TargetGraphic = image;
        // A probe on the same object logs the same text, so a click on a probed button appears
        // twice.
        b.OnClick.AddListener(() => Journal.Add(name + ".Click"));
        return b;
    }

    /// <summary>Records every pointer event it gets into the journal.</summary>
    public PointerProbe Probe(GameObject go) => go.AddComponent(new PointerProbe { Journal = Journal });

    /// <summary>
    /// Calling this again for a pointer that is already down moves it, which is how tests write a
    /// drag.
    /// </summary>
    public void Press(float x, float y, int pointer = 0) => Events.InjectPointer(pointer, new Vector2(x, y), true);

    /// <summary>
    /// The position counts as a move first, so releasing elsewhere can end in a drag.
    /// </summary>
    public void Release(float x, float y, int pointer = 0) => Events.InjectPointer(pointer, new Vector2(x, y), false);

    public void Click(float x, float y, int pointer = 0)
    {
        Press(x, y, pointer);
        Release(x, y, pointer);
    }

    public void Dispose() => Host.Dispose();
}
