/*
 * Checks the stored key that unlocks the title screen's start button. Start writes the key first,
 * then builds the Title scene and runs one frame, because the gate reads the key only while it
 * sets up. The caller owns the returned Sim and disposes it.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class ContinueGameTests
{
    private static (Sim Sim, ContinueGame Gate) Start(int? stored)
    {
        var sim = new Sim();
        // A null leaves the key unwritten, which must behave like a stored 0.
        if (stored is { } s) PlayerPrefs.SetInt(PrefKeys.StartButton, s);
        ContinueGame gate = null!;
        sim.Start("Title", _ =>
        {
            gate = new GameObject("ContinueGame").AddComponent<ContinueGame>();
            gate.startButton = new GameObject("Start").AddComponent<Button>();
        });
        sim.Frame();
        return (sim, gate);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    public void ContinueGame_StartButton_InteractableOnlyWhenKeyNotZero(int? stored, bool interactable)
    {
        var (sim, gate) = Start(stored);
        using var _ = sim;
        Assert.Equal(interactable, gate.startButton!.Interactable);
    }

    [Fact]
    public void HiddenButton_StoresAndFlushesTheUnlock()
    {
        var (sim, gate) = Start(null);
        using var _ = sim;

        gate.HiddenButton();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.StartButton));
        // GetInt alone would not show that the value reached the disk, so the file itself is read.
        Assert.Contains(PrefKeys.StartButton, File.ReadAllText(Path.Combine(sim.DataDirectory, GameHost.PrefsFileName)));
        Assert.False(gate.startButton!.Interactable); // only the next set-up reads it
    }
}
