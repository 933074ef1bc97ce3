/*
 * Drives a Dropdown with simulated clicks and navigation and checks its value, caption, list
 * position and change events. The constructor builds the same control for each test, with three
 * options and Low as the starting value. Screen y grows upwards, so the first item is at the top
 * of the list and later ones have smaller y. Clicks go through the fixture at screen coordinates,
 * which means they hit whatever control is topmost there.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

public sealed class DropdownTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Dropdown _dropdown;
    private readonly Text _caption;
    /// <summary>
    /// Every value passed to OnValueChanged, in order, so tests can tell one event from none or
    /// several.
    /// </summary>
    private readonly List<int> _changes = new();

    // A 300x50 drop-down with its bottom at y 600; the list opens below it, 50 units per item.
    public DropdownTests()
    {
        var bg = _ui.Image("dropdown", _ui.Canvas, 100, 600, 300, 50);
        _dropdown = bg.GameObject.AddComponent<Dropdown>();
        _dropdown.TargetGraphic = bg;
        _caption = _ui.Box("caption", bg, 0, 0, 300, 50).AddComponent<Text>();
        _dropdown.CaptionText = _caption;
        _dropdown.AddOptions(["Low", "Medium", "High"]);
        _dropdown.OnValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void PickingAnItem_SetsValueFiresOnceClosesAndShowsIt()
    {
        _ui.Click(200, 625);
        Assert.True(_dropdown.IsExpanded);
        // Three items of 50 units hang from the drop-down's bottom edge: 600 - 150 = 450.
        RectTransformLayoutTests.AssertRect(new Rect(100, 450, 300, 150), _dropdown.ListScreenRect);

        _ui.Click(200, 470); // third item: 450..500
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(2, _dropdown.Value);
        Assert.Equal([2], _changes);
        Assert.Equal("High", _caption.Content);
    }

    [Fact]
    public void OpenList_IsAboveOtherControls_AndAPressOutsideClosesItUnchanged()
    {
        _ui.Button("under", _ui.Canvas, 100, 500, 300, 50); // hidden by the list's second item
        _ui.Click(200, 625);
        // This point lies in the second item, 500 to 550, and also over the button. The list must
        // take the click, leaving the journal empty.
        _ui.Click(200, 525);
        Assert.Equal(1, _dropdown.Value);
        Assert.Empty(_ui.Journal);

        _ui.Click(200, 625);
        _ui.Click(1500, 100);
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal([1], _changes);
        Assert.Empty(_ui.Journal);
        // The same point as before, now with the list closed, reaches the button and shows that it
        // was clickable all along.
        _ui.Click(200, 525);
        Assert.Equal(["under.Click"], _ui.Journal);
    }

    [Fact]
    public void PickingTheCurrentValue_FiresNothing()
    {
        _ui.Click(200, 625);
        // The first item spans 550 to 600 and is already selected, so picking it must raise no
        // event.
        _ui.Click(200, 575);
        Assert.Equal(0, _dropdown.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void List_WithoutRoomBelow_OpensAbove()
    {
        // With the bottom at y 60, a list 150 high would end at -90, off the screen. It opens
        // instead from the top edge, 60 + 50 = 110, up to 260.
        _dropdown.RectTransform.AnchoredPosition = new Vector2(100, 60);
        _dropdown.Show();
        RectTransformLayoutTests.AssertRect(new Rect(100, 110, 300, 150), _dropdown.ListScreenRect);
        // Items still count from the top when the list is above: item 0 covers 210 to 260 and item
        // 1 covers 160 to 210.
        Assert.Equal(1, _dropdown.ItemAt(new Vector2(200, 190)));
    }

    [Fact]
    public void Keyboard_SubmitOpensArrowsMoveSubmitPicks()
    {
        _dropdown.Select();
        _ui.Events.Submit();
        _ui.Events.Navigate(MoveDirection.Down);
        _ui.Events.Navigate(MoveDirection.Down);
        // From item 0 two presses reach the last item, and this third one must stay there and not
        // wrap round to the first.
        _ui.Events.Navigate(MoveDirection.Down);
        _ui.Events.Submit();
        Assert.Equal(2, _dropdown.Value);
        Assert.False(_dropdown.IsExpanded);
    }

    [Fact]
    public void Value_IsClampedToTheOptions_AndClearOptionsResetsTheCaption()
    {
        _dropdown.Value = 9;
        Assert.Equal(2, _dropdown.Value);
        _dropdown.ClearOptions();
        Assert.Equal(0, _dropdown.Value);
        Assert.Equal("", _caption.Content);
        // With no options left there is nothing to list, so Show must leave it closed.
        _dropdown.Show();
        Assert.False(_dropdown.IsExpanded);
    }
}
