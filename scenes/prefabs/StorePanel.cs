using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The power-up store: a row per kind with its charges and the button that earns one with a rewarded ad.</summary>
public static class StorePanel
{
    /// <summary>
    /// Builds the hidden store and hands its three counter texts to <paramref name="onClick"/>; the back
    /// key presses <paramref name="closeButton"/> where <paramref name="backCloses"/> (not in a level, where that key pauses).
    /// </summary>
    public static GameObject Build(Transform parent, OnClick onClick, string closeButton, bool backCloses)
    {
        var store = MenuUi.Panel(parent, "Store", "STORE", MenuUi.Backdrop);
        var t = store.Transform;
        MenuUi.Words(t, "Explain", "Watch an ad to earn a charge. A charge acts for 10 seconds in a level.", new Vector2(0f, 200f),
            new Vector2(1500f, 70f), 36);
        (string Name, string Watch, string Help, float Y)[] rows =
        [
            ("Enemy stop", "WatchEnemyStop", "The thing stands still.", 80f),
            ("Speed", "WatchSpeed", "You run twice as fast.", -50f),
            ("Invisibility and silence", "WatchInvisibility", "Unseen, unheard, no light.", -180f),
        ];
        var counts = new Text[rows.Length];
        Button? first = null;
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, watch, help, y) = rows[i];
            HudUi.Label(t, watch + "Name", name, 42, MenuUi.Centre, new Vector2(-400f, y + 16f), new Vector2(600f, 56f), FlowUi.Bone,
                TextAnchor.MiddleLeft);
            HudUi.Label(t, watch + "Help", help, 30, MenuUi.Centre, new Vector2(-400f, y - 30f), new Vector2(600f, 44f), HudUi.Faint,
                TextAnchor.MiddleLeft);
            counts[i] = HudUi.Label(t, watch + "Count", "0", 52, MenuUi.Centre, new Vector2(40f, y), new Vector2(160f, 80f), FlowUi.Ink);
            var button = MenuUi.Button(t, onClick, watch, "Watch ad  +1", MenuUi.Centre, new Vector2(420f, y), new Vector2(400f, 88f));
            first ??= button;
        }
        MenuUi.Button(t, onClick, closeButton, "Close", MenuUi.Centre, new Vector2(0f, -340f));
        MenuUi.Focus(store, first!, onClick, backCloses ? closeButton : null);
        onClick.Store = store;
        onClick.EnemyStopToStoreText = counts[0];
        onClick.SpeedToStoreText = counts[1];
        onClick.InvisibilityAndSilenceToStoreText = counts[2];
        return store;
    }

    /// <summary>
    /// The notice after an ad whose end could not be told; "FailedOk" closes it, and so does the back key
    /// where <paramref name="backCloses"/> (not in a level, where that key pauses).
    /// </summary>
    public static GameObject AdFailedNotice(Transform parent, OnClick onClick, bool backCloses)
    {
        var notice = MenuUi.Panel(parent, "RewardedAdsFailed", null, new Color(0f, 0f, 0f, 0.8f));
        var t = notice.Transform;
        MenuUi.Words(t, "Text", "The ad did not finish properly.\nNo reward this time; your request is kept for the next ad.",
            new Vector2(0f, 90f), new Vector2(1400f, 180f), 42);
        var ok = MenuUi.Button(t, onClick, "FailedOk", "OK", MenuUi.Centre, new Vector2(0f, -120f));
        MenuUi.Focus(notice, ok, onClick, backCloses ? "FailedOk" : null);
        onClick.RewardedAdsFailed = notice;
        return notice;
    }
}
