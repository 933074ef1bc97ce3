/*
 * Presses the three power-up buttons in a level and checks the charge spent, the effect, the
 * countdown and the values that return afterwards. The Kinds table describes each power-up by its
 * button, saved key, panel and a few delegates, so the same two theories run for all three.
 * Charges are seeded before the set-up, because the dispatcher takes its counts from the store.
 * The last two tests cover what a single effect cannot show: a pause in the middle, and two
 * effects that overlap.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>Spending charges: the store instead at 0, the effect and its countdown for 10 s of game time, the fixed restoring values.</summary>
public class PowerUpTests
{
    /// <summary>A kind: its button and key, how to read its counter and flag, its HUD group, timer text and effect.</summary>
    public sealed record Kind(
        string Button,
        string Key,
        string Group,
        Func<OnClick, int> Flag,
        Func<OnClick, Text> Countdown,
        Func<MenuFixture, bool> Acting,
        Func<MenuFixture, bool> Restored)
    {
        /// <summary>
        /// Stands in for the record's generated text, which would print the delegates too, so a
        /// theory case reads as its button's name.
        /// </summary>
        public override string ToString() => Button;
    }

    /// <summary>
    /// Acting and Restored compare whole groups of values, so an effect applied or undone only in
    /// part fails. The restored numbers are constants of the dispatcher, such as 3 for the agent's
    /// speed.
    /// </summary>
    public static TheoryData<Kind> Kinds => new()
    {
        new("EnemyStop", PrefKeys.EnemyStopSave, "Time1", c => c.EnemyStopControl, c => c.TimerObject1!,
            f => f.Agent.Speed == 0f,
            f => f.Agent.Speed == 3f),
        new("Speed", PrefKeys.SpeedSave, "Time2", c => c.SpeedControl, c => c.TimerObject2!,
            f => (f.Player.moveSpeed, f.Player.walkSpeed, f.Player.crouchSpeed) == (8f, 8f, 2f),
            f => (f.Player.moveSpeed, f.Player.walkSpeed, f.Player.crouchSpeed) == (4f, 4f, 1f)),
        new("Invisibility", PrefKeys.InvisibilitySave, "Time3", c => c.InvisibilityControl, c => c.TimerObject3!,
            f => (f.Enemy.closeDistance, f.Enemy.seeDistance) == (0f, 0f) && f.Player.FootStepSound == 0
                 && !f.Player.FlashLight!.ActiveSelf && f.Shown("InvisibilityColor"),
            f => (f.Enemy.closeDistance, f.Enemy.seeDistance) == (5f, 20f) && f.Player.FootStepSound == 1
                 && f.Player.FlashLight!.ActiveSelf && !f.Shown("InvisibilityColor")),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NoCharge_OpensTheStoreInsteadAndSpendsNothing(Kind kind)
    {
        using var f = MenuFixture.InLevel();
        // A text that is visibly wrong beforehand proves that opening the store rewrites the
        // counter.
        f.OnClick.EnemyStopToStoreText!.Content = "stale";
        f.Press(kind.Button);

        Assert.True(f.Shown("Store"));
        Assert.False(f.Shown("Menu"));
        Assert.Equal("0", f.OnClick.EnemyStopToStoreText.Content);
        Assert.Equal(0, kind.Flag(f.OnClick));
        Assert.False(f.Shown(kind.Group));
        // The key was not there before, so its absence shows that a press at zero charges writes
        // nothing, neither 0 nor -1.
        Assert.False(PlayerPrefs.HasKey(kind.Key));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Charge_ActsForTenSecondsOfGameTime_ThenTheFixedValuesReturn(Kind kind)
    {
        using var f = MenuFixture.InLevel(() => PlayerPrefs.SetInt(kind.Key, 2));
        // The scene's own values, which the end of the effect does not bring back.
        f.Agent.Speed = 1.5f;
        (f.Player.moveSpeed, f.Player.walkSpeed, f.Player.crouchSpeed) = (3f, 3f, 0.5f);
        (f.Enemy.closeDistance, f.Enemy.seeDistance) = (7f, 30f);
        // The power panel is opened by hand so that the press has something to close, along with
        // its flag.
        f["Powers"].SetActive(true);
        f.OnClick.SpecialPower = 1;

        f.Press(kind.Button);
        Assert.Equal(1, PlayerPrefs.GetInt(kind.Key));
        Assert.True(kind.Acting(f));
        Assert.True(f.Shown(kind.Group));
        Assert.False(f.Shown("Powers"));
        Assert.Equal(0, f.OnClick.SpecialPower);
        // One frame has passed since the press, so a little under 10 s remain and the text drops
        // the fraction: 9.98 shows as 9.
        Assert.Equal("remaining:9", kind.Countdown(f.OnClick).Content);

        // A press while the effect is running must not take the second charge.
        f.Press(kind.Button);
        Assert.Equal(1, PlayerPrefs.GetInt(kind.Key));

        // With the two frames of the presses about 9.83 s are gone, so the text is at 0 while the
        // effect still holds. The next 0.3 s carry it past 10.
        f.Sim.Step(9.8f);
        Assert.True(kind.Acting(f));
        Assert.Equal("remaining:0", kind.Countdown(f.OnClick).Content);
        f.Sim.Step(0.3f);
        Assert.True(kind.Restored(f));
        Assert.False(f.Shown(kind.Group));
        Assert.Equal(0, kind.Flag(f.OnClick));
    }

    [Fact]
    public void Pause_FreezesTheCountdownAndTheEffectTogether()
    {
        using var f = MenuFixture.InLevel(() => PlayerPrefs.SetInt(PrefKeys.SpeedSave, 1));
        f.Press("Speed");
        f.Sim.Step(4f);
        var text = f.OnClick.TimerObject2!.Content;
        f.Press("Settings");
        // About 6 s are left here, so 30 s would end the effect if the countdown ran on real time.
        f.Sim.Step(30f);
        Assert.Equal(text, f.OnClick.TimerObject2.Content);
        Assert.Equal(8f, f.Player.moveSpeed);

        f.Press("Resume");
        // 4 s before the pause and 6.2 s after it make 10.2 s of game time, just past the end.
        f.Sim.Step(6.2f);
        Assert.Equal(4f, f.Player.moveSpeed);
        Assert.Equal(0, f.OnClick.SpeedControl);
    }

    [Fact]
    public void EnemyStopAndInvisibility_Together_EachEndsAfterItsOwnTenSeconds()
    {
        using var f = MenuFixture.InLevel(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.EnemyStopSave, 1);
            PlayerPrefs.SetInt(PrefKeys.InvisibilitySave, 1);
        });
        f.Press("EnemyStop");
        f.Sim.Step(4f);
        f.Press("Invisibility");
        Assert.Equal((0f, 0f, 0f), (f.Agent.Speed, f.Enemy.closeDistance, f.Enemy.seeDistance));

        // Now at about 10.2 s: the enemy stop from 0 s is over, while invisibility from 4 s has
        // nearly 4 s to go. The agent's speed must return without touching the enemy's sight.
        f.Sim.Step(6.2f);
        Assert.Equal(3f, f.Agent.Speed);
        Assert.Equal(0f, f.Enemy.seeDistance);
        Assert.True(f.Shown("Time3"));
        Assert.False(f.Shown("Time1"));

        f.Sim.Step(4f);
        Assert.Equal((5f, 20f), (f.Enemy.closeDistance, f.Enemy.seeDistance));
        Assert.Equal("0", f.OnClick.EnemyStopText!.Content);
        Assert.Equal("0", f.OnClick.InvisibilityAndSilenceText!.Content);
    }
}
