using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Dev;

/// <summary>For the window test of the house ad: the main menu, whose store asks for a rewarded ad as soon as one has loaded.</summary>
public static class HouseAdShot
{
    public const string Name = "HouseAdShot";

    public static void Build(Scene scene)
    {
        var menu = MainMenuPanels.Build();
        menu.OnClick.GameObject.AddComponent<AutoWatchAd>().OnClick = menu.OnClick;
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
