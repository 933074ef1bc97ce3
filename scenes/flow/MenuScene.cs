using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Flow;

/// <summary>"Menu": the main menu's panels over the slow night backdrop of the house at the forest's edge.</summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>How much of the panels' dark backdrop is left over the 3D scene behind the main buttons.</summary>
    public const float BackdropAlpha = 0.35f;

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        var rig = MainMenuPanels.Build();
        // The main panel stands over the night scene; the other panels keep their own dark backing.
        if (rig.Canvas.Transform.Find("Backdrop")?.GameObject.GetComponent<Image>() is { } back)
            back.Color = back.Color with { A = BackdropAlpha };
    }
}
