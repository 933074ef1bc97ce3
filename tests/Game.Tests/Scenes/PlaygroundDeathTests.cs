using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

public class PlaygroundDeathTests
{
    [Fact]
    public void DeathKey_Pressed_RunsBloodFadeLivesScreenAndReloadsLevel1()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        // Out of the way, so what follows is the key's alone.
        sim.Find<Enemy>().GameObject.SetActive(false);
        // The restart level opens with an interstitial unless the ads were removed; that story is the ads' own.
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
        sim.Step(0.5f);
        var gc = sim.Find<GameControll>();
        var player = sim.Find<PlayerController>();

        sim.Tap(KeyCode.F9);

        Assert.True(player.locked);
        Assert.Equal(Hud.MaxLives - 1, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.True(gc.bloodScreen!.IsPlaying(Hud.BloodFade));
        Assert.True(player.cameraAnimation!.IsPlaying(PlayerRig.CameraHit));
        Assert.False(gc.ControlPanel!.ActiveSelf);

        // Three seconds after the blow the screen goes black, and the lives screen follows the fade.
        sim.Until(() => gc.fadeScreen!.IsPlaying(Hud.FadeIn), 3.5f, "the fade to black");
        sim.Until(() => gc.lifesCountScreen!.GameObject.ActiveSelf, Hud.FadeInLength + 0.5f, "the lives screen");
        Assert.True(gc.lifesCountScreen!.IsPlaying(Hud.LifesCount));
        Assert.Equal("2", gc.HealthDeathText!.Content);
        Assert.Equal(Hud.MaxLives.ToString(), gc.lifesCountScreen.Transform.GetChild(0).GetComponent<Text>()!.Content);

        // The restart level, loaded through the overlay, keeps the lowered count.
        sim.Until(() => sim.ActiveScene == SceneNames.Level1, 10f, "the reload");
        sim.Step(0.2f);
        Assert.Equal("Health:2", sim.Find<GameControll>().HealthText!.Content);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void DeathKey_WithTheEnemyRightThere_CostsOneLife()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        sim.Step(0.5f);
        var enemy = sim.Find<Enemy>();
        var player = sim.Find<PlayerController>();
        enemy.GameObject.SetActive(false);

        sim.Tap(KeyCode.F9);
        // The enemy arrives at the frozen player and sees them within reach.
        var p = player.Transform;
        enemy.Transform.Position = Mathx.Flat(p.Position + p.Forward * 1.2f);
        enemy.Transform.Rotation = Mathx.LookRotation(Mathx.Flat(-p.Forward));
        enemy.GameObject.SetActive(true);
        sim.Step(2.5f);

        Assert.True(enemy.seePlayer);
        Assert.Equal(CatchPhase.None, enemy.CatchPlayerState);
        Assert.Equal(Hud.MaxLives - 1, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }

    [Fact]
    public void DeathKey_LastLife_OffersTheExtraLifeAndStopsTime()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, 1);
        sim.Host.Scenes.LoadSceneAsync(Playground.Name);
        sim.Until(() => sim.Find<GameControll>().HealthText!.Content == "Health:1", 2f, "a one-life start");
        var gc = sim.Find<GameControll>();

        sim.Tap(KeyCode.F9);
        sim.Until(() => gc.DoYouWannaContinue!.ActiveSelf, 6f, "the extra-life offer");

        Assert.Equal(0f, sim.Host.Time.TimeScale);
        Assert.False(gc.lifesCountScreen!.GameObject.ActiveSelf);
    }
}
