/*
 * Loads the Playground under one of two overlays, holds the forward key for four seconds and
 * checks that game time, enemy and player have not moved. The brightness screen is asked for by a
 * static flag before loading, while the interstitial is shown after loading, once the ad is ready.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>Behind the first-launch brightness screen and behind a house ad the level stands still.</summary>
public class OverlayHoldTests
{
    public enum Overlay { BrightnessScreen, Interstitial }

    [Theory]
    [InlineData(Overlay.BrightnessScreen)]
    [InlineData(Overlay.Interstitial)]
    public void WhileTheOverlayIsUp_TheEnemyAndThePlayerHoldStill(Overlay overlay)
    {
        // This has to be set before the load, because the screen opens in its first update.
        BrightnessCalibration.AtFirstLaunch = overlay == Overlay.BrightnessScreen;
        try
        {
            using var sim = PlaygroundSim.Load(Playground.Name);
            var enemy = sim.Find<Enemy>();
            var player = sim.Find<PlayerController>();
            if (overlay == Overlay.Interstitial)
            {
                sim.Until(() => sim.Host.Ads.IsLoaded(BuildSettings.AndroidInterstitialPlacementId), 2f, "the interstitial loaded");
                sim.Find<Interact>().InterstitialGoster();
                sim.Frame();
                Assert.True(sim.Host.Ads.IsShowing);
            }
            else
            {
                sim.Frame(); // it opens in its first update
                Assert.True(sim.Find<BrightnessCalibration>().panel!.ActiveInHierarchy);
            }
            sim.Frame();
            // The baseline is taken one frame after the overlay is confirmed up, so movement from
            // before the hold does not count.
            var (enemyAt, playerAt, gameTime) = (enemy.Transform.Position, player.Transform.Position, sim.Host.Time.Time);

            // The player holds forward the whole time, as someone who has not noticed the overlay would.
            sim.Move(0f, 1f);
            sim.Step(4f);

            // Exact equality is meant: game time must not advance at all.
            Assert.Equal(gameTime, sim.Host.Time.Time);
            Assert.True(Vector3.Distance(enemyAt, enemy.Transform.Position) < 1e-4f, $"the enemy moved to {enemy.Transform.Position}");
            Assert.True(Vector3.Distance(playerAt, player.Transform.Position) < 1e-4f, $"the player moved to {player.Transform.Position}");
            Assert.Equal(CatchPhase.None, enemy.CatchPlayerState);
        }
        finally
        {
            // The flag is static and outlives the Sim, so it is reset even when an assertion
            // fails; otherwise later tests would start behind the brightness screen.
            BrightnessCalibration.AtFirstLaunch = false;
        }
    }
}
