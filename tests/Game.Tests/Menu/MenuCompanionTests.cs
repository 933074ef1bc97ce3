/*
 * Tests two small UI components, each in a scene built by hand: GamePauseMenu, which pauses on
 * Escape, and ButtonClicks, which plays hover and click sounds. Both tests build their objects in
 * the Sim's set-up callback, send keys or pointer input, and read the host's state afterwards.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>The Escape pause of desktop builds and the hover and click sounds of a UI element.</summary>
public class MenuCompanionTests
{
    [Fact]
    public void EscapePause_PausesAndFreesTheCursor_EscapeAgainStaysPaused_ResumeHidesTheCursorOnly()
    {
        GameObject panel = null!;
        GamePauseMenu pause = null!;
        using var sim = new Sim(_ =>
        {
            panel = new GameObject("PausePanel");
            panel.SetActive(false);
            pause = new GameObject("Pause").AddComponent<GamePauseMenu>();
            pause.pauseMenuUi = panel;
        });
        // Starts from the state of play, locked and hidden, so that freeing the cursor shows as a
        // change.
        Cursor.LockState = CursorLockMode.Locked;
        Cursor.Visible = false;

        sim.Tap(KeyCode.Escape);
        Assert.Equal((0f, CursorLockMode.None, true, true), (sim.Host.Time.TimeScale, Cursor.LockState, Cursor.Visible, panel.ActiveSelf));
        Assert.False(GamePauseMenu.IsPaused);
        sim.Tap(KeyCode.Escape);
        Assert.Equal((0f, true), (sim.Host.Time.TimeScale, panel.ActiveSelf));

        // Only this call ends the pause. It restores the time scale and hides panel and pointer,
        // but leaves the lock state at None.
        pause.ResumeGame();
        Assert.Equal((1f, CursorLockMode.None, false, false), (sim.Host.Time.TimeScale, Cursor.LockState, Cursor.Visible, panel.ActiveSelf));
    }

    [Fact]
    public void ButtonClicks_HoverThenClick_PlaysEachSoundOnceOverTheOther()
    {
        ButtonClicks sounds = null!;
        using var sim = new Sim(_ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var go = canvas.GameObject.AddChild("Button");
            // Stretched over the canvas, the button lies under the screen centre, where the
            // pointer goes.
            go.AddComponent<RectTransform>().Stretch();
            go.AddComponent<Image>();
            sounds = go.AddComponent<ButtonClicks>();
            sounds.clickSource = go.AddComponent<AudioSource>();
            sounds.hoverSound = new AudioClip("Hover", new float[441], AudioSystem.SampleRate);
            sounds.clickSound = new AudioClip("Click", new float[441], AudioSystem.SampleRate);
        });
        var centre = new Vector2(sim.Host.Rendering.Screen.Width / 2f, sim.Host.Rendering.Screen.Height / 2f);

        // Moves the pointer in unpressed first, so the hover comes before the click.
        sim.Host.Ui.EventSystem.InjectPointer(0, centre, pressed: false);
        sim.PointerDown(centre);
        sim.PointerUp();
        sim.Frame();

        // The whole list is compared, so a hover sound repeated on press or release would fail.
        // OneShot means a sound plays over the other and does not replace it.
        var played = sim.Host.Audio.Played.Select(p => (p.ClipName, p.OneShot)).ToList();
        Assert.Equal([("Hover", true), ("Click", true)], played);
    }
}
