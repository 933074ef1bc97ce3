using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Flow;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes;

/// <summary>Every scene and prefab of the game, registered into a host, and the default key bindings.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the application opens with.</summary>
    public const string StartScene = MainMenuScene.Name;

    public static void RegisterAll(GameHost host)
    {
        // Every level has the danger music and most a room hum: their making starts now, on other cores.
        SoundLibrary.Prefetch(SoundLibrary.DangerMusic, SoundLibrary.IndoorHum);
        GameActions.BindDefaults(host.Input.Bindings);
        GameInput.BindSavedKeys(host);
        ComfortOptions.ApplyDisplay();
        TestRoom.Register(host);
        Playground.Register(host);
        Level1.Register(host);
        Level2.Register(host);
        Level3.Register(host);
        Level4.Register(host);
        host.Scenes.Register(ArtGallery.Name, ArtGallery.Build);
        host.Scenes.Register(ForestBench.Name, ForestBench.Build);
        host.Scenes.Register(HeldItemShot.Name, HeldItemShot.Build);
        host.Scenes.Register(UiSamplePanel.Name, UiSamplePanel.Build);
        host.Scenes.Register(HouseAdShot.Name, HouseAdShot.Build);
        host.RegisterPrefab(LoadingEkraniPrefab.Name, LoadingEkraniPrefab.Build);
        host.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        host.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        host.Scenes.Register(MenuScene.Name, MenuScene.Build);
        ForestLevel.Register(host);
        PracticeScene.Register(host);
    }
}
