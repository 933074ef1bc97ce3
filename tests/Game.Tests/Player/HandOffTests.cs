/*
 * Triggers catches through CatchPlayer and hiding through Interact, then reads the outcome from
 * the other objects in the rig. Those are the fade and blood screens, the health value and its
 * saved copy, the inventory, and the enemy's private memory as read by EnemyProbe.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

/// <summary>
/// What the player hands to the game controller, the inventory and the enemy.
/// </summary>
public sealed class HandOffTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData(2, 3f)]
    [InlineData(3, 4f)]
    public void CatchPlayer_Strike_StartsTheDeathSequenceWithItsWait(int state, float wait)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        rig.Player.CatchPlayer(state, rig.Bed.cameraAnimationName);
        var fade = rig.Game.fadeScreen!;
        // Stops 0.1 seconds short of the wait, then steps 12 frames (0.2 seconds) past that point.
        // For a wait of 3 the fade must be idle at frame 174 and playing at frame 186, which pins
        // the delay from both sides.
        _sim.StepFrames((int)MathF.Round((wait - 0.1f) * 60f));
        Assert.False(fade.IsPlaying(PlayerRig.FadeInClip));
        _sim.StepFrames(12);
        Assert.True(fade.IsPlaying(PlayerRig.FadeInClip));
    }

    [Fact]
    public void CatchPlayer_Blow_TakesALifeAndFadesTheBlood()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // Health is static, so it is set here rather than relied on from loading; the blow must
        // bring both it and the saved value to 2.
        GameControll.Health = 3;
        rig.Player.CatchPlayer(CatchStep.Blow, null);
        Assert.Equal(2, GameControll.Health);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.True(rig.Game.bloodScreen!.IsPlaying(PlayerRig.BloodFadeClip));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void CatchPlayer_FreezeOrBedStrike_DropsTheHeldItem(int state)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var item = new GameObject("Key");
        item.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, 0.3f) });
        item.AddComponent(new Rigidbody { IsKinematic = true });
        item.Transform.SetParent(rig.Camera, false);
        // As if picked up: the inventory's own pick-up needs the item database.
        rig.Inventory.CurrentItemID = 3;
        // CurrentItem is a non-public field found by name, so this string has to match the field
        // in Inventory.
        typeof(Inventory).GetField("CurrentItem", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(rig.Inventory, item);

        rig.Player.CatchPlayer(state, rig.Bed.cameraAnimationName);

        // An ID of -1 means nothing is held, and the missing parent shows that the item has left
        // the camera.
        Assert.Equal(-1, rig.Inventory.CurrentItemID);
        Assert.Null(item.Transform.Parent);
    }

    [Fact]
    public void Interact_WhileSeen_PointsTheEnemyAtTheHidingPlace()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var chest = rig.Chest;
        _sim.StepFrames(5);
        // The marker differs from the player's position, so the zero read below must have been
        // written by Interact. Zero is where the player was loaded.
        EnemyProbe.SetLastSawPoint(rig.Enemy, new Vector3(7, 0, 7));
        rig.Enemy.seePlayer = true;

        chest.Interact();

        Assert.Equal(Vector3.Zero, EnemyProbe.LastSawPoint(rig.Enemy));
        Assert.Same(chest, EnemyProbe.PlayerHidePlace(rig.Enemy));
    }
}
