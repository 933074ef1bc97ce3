using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The player, HUD, on-screen controls, enemy and game controller of a level, wired to each other.</summary>
public sealed record LevelRigParts(
    PlayerRigParts Player,
    HudRig Hud,
    OnScreenControlsRig Controls,
    EnemyParts Enemy,
    GameControll Game,
    AudioSource DangerMusic,
    InGameMenuRig Menu);

/// <summary>
/// What every playable level has, built by the same prefabs and wired in one place: the player with the
/// HUD's posture and hiding images and the on-screen controls, the enemy tied to the player and its
/// patrol route, the game controller that owns lives, pause, the danger music and the death sequence,
/// and the level's menu canvas (pause, options, power-ups, store, extra-life offer).
/// </summary>
public static class LevelRig
{
    public const string GameControllName = "GameControll";

    /// <summary>Builds the rig; the enemy patrols <paramref name="wayPoints"/> (entry 0 is never walked to).</summary>
    public static LevelRigParts Build(MaterialLibrary materials, Vector3 playerFeet, float playerYaw, Vector3 enemyFeet, float enemyYaw,
        Transform[] wayPoints)
    {
        var player = PlayerRig.Build(playerFeet, playerYaw);
        var hud = Hud.Build();
        var menu = InGamePanels.Build();
        var controls = OnScreenControls.Build();
        var enemy = EnemyPrefab.Build(materials, enemyFeet, enemyYaw);
        EnemyPrefab.WireTo(enemy, player, wayPoints);

        var gcGo = new GameObject(GameControllName);
        var danger = gcGo.AddComponent<AudioSource>();
        danger.Clip = SoundLibrary.Get(SoundLibrary.DangerMusic);
        danger.Loop = true;
        danger.Volume = 0f;
        danger.PlayOnAwake = true;
        danger.OutputGroupName = AudioMixer.MusicGroup;
        var gc = gcGo.AddComponent<GameControll>();
        gc.player = player.Controller;
        gc.inventory = player.Inventory;
        gc.enemy = enemy.Enemy;
        gc.dangerAmbient = danger;
        gc.hideCursor = true;

        hud.WireTo(gc);
        hud.WireTo(player.Controller);
        controls.WireTo(player.Controller, gc);
        player.Controller.gameControll = gc;
        menu.WireTo(gc);
        menu.WireTo(player.Controller.GameObject, enemy.Enemy.GameObject);
        CaptionsPrefab.Build();
        return new LevelRigParts(player, hud, controls, enemy, gc, danger, menu);
    }
}
