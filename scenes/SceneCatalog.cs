using Hushfall.Platform;
using Hushfall.Scenes.Dev;

namespace Hushfall.Scenes;

/// <summary>Every scene and prefab of the game, registered into a host.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the application opens with.</summary>
    public const string StartScene = TestRoom.Name;

    public static void RegisterAll(GameHost host)
    {
        host.Scenes.Register(TestRoom.Name, TestRoom.Build);
        host.Scenes.Register(ArtGallery.Name, ArtGallery.Build);
        host.Scenes.Register(UiSamplePanel.Name, UiSamplePanel.Build);
    }
}
