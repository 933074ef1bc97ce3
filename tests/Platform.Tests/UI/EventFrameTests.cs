/*
 * Checks pointer handling across whole frames and repeated event passes: hover when an object
 * appears under a still pointer, steady-state allocation, and a press whose target is destroyed
 * before the release. Each test injects pointers through the fixture, runs Host.Step or
 * Ui.ProcessEvents, and reads the outcome from the shared journal.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.UI;

[Collection(AllocationCollection.Name)]
public sealed class EventFrameTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void StillPointer_PanelShownUnderItLater_GetsEnterOnTheNextFrame()
    {
        var panel = _ui.Image("panel", _ui.Canvas, 0, 0, 200, 200);
        _ui.Probe(panel.GameObject);
        panel.GameObject.SetActive(false);
        _ui.Events.InjectPointer(0, new(100, 100), false);
        _ui.Host.Step(1f / 60f);
        Assert.Empty(_ui.Journal);

        panel.GameObject.SetActive(true);
        _ui.Host.Step(1f / 60f);
        Assert.Equal(["panel.Enter"], _ui.Journal);

        // Removing the pointer sends the exit at once: no Step runs between this call and the
        // assert.
        _ui.Events.RemovePointer(0);
        Assert.Equal(["panel.Enter", "panel.Exit"], _ui.Journal);
    }

    [Fact]
    public void ProcessEvents_SteadyStateWithHeldPointers_AllocatesNothing()
    {
        var b = _ui.Button("b", _ui.Canvas, 0, 0, 200, 200);
        for (var i = 0; i < 20; i++) _ui.Image("deco" + i, b, i * 5, i * 5, 20, 20).RaycastTarget = i % 2 == 0;
        _ui.Press(100, 100, pointer: 0);
        _ui.Events.InjectPointer(1, new(150, 150), false);
        // These passes run outside the measured lambda, so any one-time setup for the two pointers
        // is not counted.
        for (var i = 0; i < 10; i++) _ui.Host.Ui.ProcessEvents();

        var allocated = AllocationMeter.Measure(() =>
        {
            for (var i = 0; i < 100; i++) _ui.Host.Ui.ProcessEvents();
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void DestroyedPressTarget_ReleaseDoesNothingAndDoesNotThrow()
    {
        var b = _ui.Button("b", _ui.Canvas, 0, 0, 100, 100);
        _ui.Press(50, 50);
        EngineObject.Destroy(b.GameObject);
        _ui.Host.Step(1f / 60f);
        // A live button would log b.Click here, because the release falls on the pressed spot.
        _ui.Release(50, 50);
        Assert.Empty(_ui.Journal);
        Assert.Equal(0, _ui.Host.FaultCount);
        Assert.Null(_ui.Events.CurrentSelected);
    }
}
