using Hushfall.Platform;
using Hushfall.Scenes;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>The whole game in a headless host, from the start scene, with the verbs a campaign run needs.</summary>
internal static class CampaignSim
{
    /// <summary>
    /// A host with every scene of the game, started at the start scene and waited until the menu runs; on
    /// <paramref name="dataDirectory"/> when given (the saves a closed game left, see <see cref="Sim.CloseWindow"/>).
    /// </summary>
    public static Sim FromStartScene(string? dataDirectory = null)
    {
        var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll, dataDirectory: dataDirectory);
        sim.Host.Scenes.LoadSceneAsync(SceneCatalog.StartScene);
        sim.UntilSceneActive(SceneNames.Menu, maxFrames: 300);
        return sim;
    }

    /// <summary>A left click with the real mouse on the centre of the live button named <paramref name="name"/>.</summary>
    public static void Click(this Sim sim, string name)
    {
        var button = FindLive(sim, name)?.GetComponent<RectTransform>()
            ?? throw new Xunit.Sdk.XunitException($"No button \"{name}\" on screen in {sim.ActiveScene}.");
        sim.Input.SetMousePosition(button.ScreenRect.Center);
        sim.Frame();
        sim.Input.PressKey(KeyCode.Mouse0);
        sim.Frame();
        sim.Input.ReleaseKey(KeyCode.Mouse0);
        sim.Frame();
    }

    /// <summary>The active object named <paramref name="name"/> anywhere in the running scene, or none.</summary>
    public static GameObject? FindLive(Sim sim, string name)
    {
        foreach (var root in sim.Host.Scenes.ActiveScene.RootObjects)
            if (Find(root, name) is { } found) return found;
        return null;
    }

    private static GameObject? Find(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        for (var i = 0; i < go.Transform.ChildCount; i++)
            if (Find(go.Transform.GetChild(i).GameObject, name) is { } found) return found;
        return null;
    }

    public static int Pref(this Sim sim, string key) => sim.Host.Prefs.GetInt(key);

    /// <summary>
    /// Whether this host's loading overlay is on screen. The overlay is kept per thread, so one left up by
    /// an earlier test's host (gone with it) does not count.
    /// </summary>
    public static bool OverlayShown(this Sim sim) =>
        LoadingEkrani.instance is { } overlay && overlay.IsAlive() && overlay.GameObject.Scene?.Host == sim.Host
        && overlay.GameObject.ActiveInHierarchy;
}
