using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Dev;

/// <summary>For the window test of the house ad: the main menu, whose store asks for a rewarded ad as soon as one has loaded.</summary>
public static class HouseAdShot
{
    public const string Name = "HouseAdShot";

    public static void Build(Scene scene)
    {
        var menu = MainMenuPanels.Build();
        var c = menu.OnClick;
        c.GameObject.AddComponent<AutoWatchAd>().OnClick = c;
        // Outside "Menu" the dispatcher's set-up writes a level's power-up counters: hidden ones here.
        var counters = MenuUi.Group(menu.Canvas.Transform, "Counters", shown: false).Transform;
        c.EnemyStopText = HudUi.Label(counters, "EnemyStopText", "", 30, MenuUi.Centre, Vector2.Zero, new Vector2(100f, 40f), FlowUi.Bone);
        c.SpeedText = HudUi.Label(counters, "SpeedText", "", 30, MenuUi.Centre, Vector2.Zero, new Vector2(100f, 40f), FlowUi.Bone);
        c.InvisibilityAndSilenceText = HudUi.Label(counters, "InvisibilityAndSilenceText", "", 30, MenuUi.Centre, Vector2.Zero,
            new Vector2(100f, 40f), FlowUi.Bone);
    }
}

/// <summary>Presses a store's watch button once, on the first frame the rewarded ad is ready.</summary>
public sealed class AutoWatchAd : Behaviour
{
    public OnClick? OnClick;

    protected override void Update()
    {
        var c = OnClick!;
        if (!c.rewardedReklamHazir) return;
        c.LevelAc("StoreButton");
        c.LevelAc("WatchEnemyStop");
        Enabled = false;
    }
}
