/*
 * Plays a catch from start to finish: the enemy sees the player, the player hides in plain view,
 * and the enemy comes to that place, strikes and costs one life. The cases differ in the place and
 * so in the strike: a bed plays its own camera animation, while a chest must have its lid thrown
 * open.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

public class HidingCatchTests
{
    /// <summary>The player in front of a hiding place looking down at it, the enemy watching from the room.</summary>
    public static TheoryData<string, Vector3, float, float, Vector3, float, string> Cases => new()
    {
        { "BedB", new Vector3(-3.6f, 0f, 15f), -90f, 30f, new Vector3(-0.8f, 0f, 15f), -90f, EnemyPrefab.StrikeBed },
        { "ChestB", new Vector3(-2.4f, 0f, 20.1f), 0f, 40f, new Vector3(-2.4f, 0f, 15.5f), 0f, EnemyPrefab.StrikeOpen },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HidingWhileSeen_EnemyChecksThePlaceAndStrikes(string place, Vector3 playerAt, float playerYaw, float lookDown, Vector3 enemyAt, float enemyYaw, string strike)
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        var player = sim.Find<PlayerController>();
        var enemy = sim.Find<Enemy>();
        var hide = sim.Named(place).GetComponent<HidePlace>()!;
        PlaygroundAim.Stand(player, playerAt, playerYaw, lookDown);
        enemy.Transform.SetPositionAndRotation(enemyAt, Mathx.Euler(0f, enemyYaw, 0f));
        // The agent is moved to the same spot as the transform, so its pathfinding starts from
        // where the enemy stands.
        enemy.Agent!.Warp(enemyAt);
        // The sighting has to come before the hiding, because the test is about an enemy who knows
        // which place to check.
        sim.Until(() => enemy.seePlayer, 1f, "the enemy sees the player");

        sim.Press(GameActions.Interact);
        Assert.Same(hide, player.hidePlace);
        Assert.Same(hide, enemy.PlayerHidePlace);

        sim.Until(() => sim.Find<Animator>().CurrentStateName == strike, 15f, strike);
        if (hide.hidePlaceType == HidePlace.HidePlaceType.bed)
            Assert.True(player.cameraAnimation!.IsPlaying(hide.cameraAnimationName));
        else
        {
            // The enemy threw the lid open to pull the player out.
            var lid = hide.Transform.Find("Lid")!.LocalRotation;
            // A quaternion's angle is 2 * acos(|w|), so w = 0.924 gives about 45 degrees. The
            // absolute value treats q and -q as one rotation, and the clamp keeps a rounding error
            // above 1 from giving NaN.
            Assert.True(2f * MathF.Acos(Math.Clamp(MathF.Abs(lid.W), 0f, 1f)) * 57.29578f > 45f, "the chest's lid is open");
        }
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.HealthSave) == Hud.MaxLives - 1, 3f, "the blow");
        Assert.Equal("", sim.Problems());
    }
}
