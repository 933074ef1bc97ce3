/*
 * Checks the tint that buttons and toggles put on their images as their state changes, and the
 * rule that a toggle group keeps one member on. Tints are read straight after each pointer call or
 * property change, with no frame stepped. They live in CanvasTint, apart from the image's own
 * Color.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

public sealed class SelectableTintTests : IDisposable
{
    /// <summary>
    /// A different colour for each state, so a wrong state cannot pass: white at rest, yellow under
    /// the pointer, gray pressed, blue selected, red when not interactable.
    /// </summary>
    private static readonly ColorBlock Tints = new(Color.White, Color.Yellow, Color.Gray, Color.Blue, Color.Red, 1f);
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Button_HoverPressLeaveAndDisable_TintItsImageButKeepItsColour()
    {
        var b = _ui.Button("b", _ui.Canvas, 0, 0, 100, 100);
        b.Colors = Tints;
        var image = (Image)b.TargetGraphic!;
        image.Color = new Color(0.5f, 0.5f, 0.5f, 0.8f);

        _ui.Events.InjectPointer(0, new(50, 50), false);
        Assert.Equal(Color.Yellow, image.CanvasTint);
        _ui.Press(50, 50);
        Assert.Equal(Color.Gray, image.CanvasTint);
        _ui.Press(500, 500); // held but outside: not shown pressed
        Assert.Equal(Color.Blue, image.CanvasTint); // the press selected it
        _ui.Release(500, 500);
        b.Interactable = false;
        Assert.Equal(Color.Red, image.CanvasTint);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.8f), image.Color);
        _ui.Click(50, 50);
        Assert.Empty(_ui.Journal);
    }

    [Fact]
    public void Toggle_ClickFlipsAndHidesTheCheck_AndAGroupKeepsOneOn()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var a = MakeToggle("a", 0, group);
        var b = MakeToggle("b", 200, group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a=" + v));
        b.OnValueChanged.AddListener(v => changes.Add("b=" + v));
        a.IsOn = true;
        // Drops the entries caused by the setup, so only the click's own changes are compared.
        changes.Clear();

        _ui.Click(250, 50);
        // The group switches the old toggle off before the new one reports that it is on.
        Assert.Equal(["a=False", "b=True"], changes);
        Assert.Equal(Color.Clear, a.Graphic!.CanvasTint);
        Assert.Equal(Color.White, b.Graphic!.CanvasTint);
        _ui.Click(250, 50); // the only one on stays on
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        _ui.Click(250, 50);
        Assert.False(b.IsOn);
    }

    private Toggle MakeToggle(string name, float x, ToggleGroup group)
    {
        var bg = _ui.Image(name, _ui.Canvas, x, 0, 100, 100);
        var t = bg.GameObject.AddComponent<Toggle>();
        t.TargetGraphic = bg;
        // The check is a child that covers the middle of the background, so a click at (250, 50)
        // lies over both of b's images. Whichever is hit, the click reaches the toggle on the
        // background.
        t.Graphic = _ui.Image(name + "Check", bg, 20, 20, 60, 60);
        t.Group = group;
        return t;
    }
}
