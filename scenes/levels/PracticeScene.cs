using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// "Practice", opened from the menu through the loading screen: the Playground's rooms to learn the keys,
/// the doors, the lever, the puzzle and the hiding places in, with nothing hunting (a catch here would
/// cost a life of the saved run). The store behind the padlocked door leads back to the menu, and the
/// pause panel's way out saves where the player was.
/// </summary>
public static class PracticeScene
{
    public const string Name = "Practice";
    public const string FinishName = "GameFinish";
    public const string LeaveButton = "LeavePractice";

    /// <summary>The volume in the store, past the padlocked door.</summary>
    public static readonly Vector3 FinishCenter = new(9f, 1f, 12f);

    public static void Register(GameHost host) => host.Scenes.Register(Name, Playground.BuildPractice);

    /// <summary>Takes the enemy out, puts the way back in the store, and gives the pause panel its way out.</summary>
    public static void Dress(LevelRigParts rig, Transform level)
    {
        rig.Enemy.Enemy.GameObject.SetActive(false);

        var finish = LevelVolumes.Volume(FinishName, FinishCenter, new Vector3(5.6f, 2f, 1.8f), level);
        finish.AddComponent<GameFinish>().level = SceneNames.Menu;

        var buttons = rig.Menu.PausePanel.Transform.Find("PauseButtons")!;
        var menu = buttons.Find("Menu")!;
        menu.GameObject.SetActive(false);
        var loader = rig.Menu.Canvas.GameObject.AddComponent<LoadLevel>();
        var leave = MenuUi.Button(buttons, rig.Menu.OnClick, LeaveButton, "Leave practice", MenuUi.Centre,
            menu.GetComponent<RectTransform>()!.AnchoredPosition);
        leave.OnClick.AddListener(loader.MainMenu);
    }
}
