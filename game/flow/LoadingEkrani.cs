using System.Globalization;

namespace Hushfall.Game;

/// <summary>The loading overlay: fades in on real time, lets the next scene start when opaque, fades out.</summary>
public sealed class LoadingEkrani : Behaviour
{
    public const string ResourceName = "LoadingEkrani";
    public const string TextPrefix = "Loading %";

    /// <summary>
    /// The overlay of this thread's host, made on first use and kept across loads. Per thread like the
    /// engine's current host, so headless hosts running side by side in tests each get their own.
    /// </summary>
    [ThreadStatic] public static LoadingEkrani? instance;

    public Image? panel;
    public Text? yazi;
    public Color panelRenk;
    public Color yaziRenk;
    public float animasyonHizi = 1.25f;
    public AsyncOperation? loadingIslemi;

    private int _shownPercent = -1;

    /// <summary>
    /// Loads <paramref name="levelAdi"/> behind the overlay. Only the newest request counts: a request
    /// for another scene before the pending one has started replaces it (the engine abandons the first
    /// load) and the overlay follows the new operation, so only the last scene asked for starts, and
    /// once. This is what happens when the death sequence's restart timer fires behind a pending menu
    /// load. A repeated request for the scene already pending keeps that load as it is, so a trigger
    /// that asks every frame (the elevator) neither restarts its build nor holds it back.
    /// </summary>
    public static void LevelYukle(string levelAdi)
    {
        if (!IsUsable(instance))
        {
            var root = Resources.Load(ResourceName)!.Instantiate();
            instance = root.GetComponent<LoadingEkrani>() ?? root.GetComponentInChildren<LoadingEkrani>(true);
            DontDestroyOnLoad(root);
        }
        var overlay = instance!;
        overlay.GameObject.SetActive(true);

        var pending = overlay.loadingIslemi;
        if (pending is { IsDone: false, IsAbandoned: false } && pending.SceneName == levelAdi
            && GameHost.Current.Scenes.PendingLoad == pending)
            return;

        overlay.loadingIslemi = SceneManager.LoadSceneAsync(levelAdi);
        overlay.loadingIslemi.AllowSceneActivation = false;
    }

    // An overlay left by a host that is gone (tests run one host after another) counts as none.
    private static bool IsUsable(LoadingEkrani? overlay) =>
        overlay.IsAlive() && overlay!.GameObject.Scene?.Host == GameHost.Current;

    protected override void Awake()
    {
        panelRenk = panel!.Color with { A = 0f };
        yaziRenk = yazi!.Color with { A = 0f };
        Apply();
    }

    protected override void Update()
    {
        var op = loadingIslemi!;
        ShowPercent((int)(op.Progress * 100f));

        var step = animasyonHizi * Time.UnscaledDeltaTime;
        // A load that can never finish (its scene is unknown, or a load outside the overlay replaced it)
        // clears like a finished one, so the overlay does not cover the game for good.
        if (op.IsDone || op.IsAbandoned)
        {
            // Not clamped: the next fade-in starts from here.
            panelRenk = panelRenk with { A = panelRenk.A - step };
            yaziRenk = yaziRenk with { A = yaziRenk.A - step };
            Apply();
            if (panelRenk.A <= 0f) GameObject.SetActive(false);
        }
        else
        {
            panelRenk = panelRenk with { A = panelRenk.A + step };
            yaziRenk = yaziRenk with { A = yaziRenk.A + step };
            Apply();
            if (panelRenk.A >= 1f)
            {
                op.AllowSceneActivation = true;
                panelRenk = panelRenk with { A = 1f };
                yaziRenk = yaziRenk with { A = 1f };
                Apply();
            }
        }
    }

    // The text changes a few times per load; building it only then keeps the frame free of garbage.
    private void ShowPercent(int percent)
    {
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        yazi!.Content = TextPrefix + percent.ToString(CultureInfo.InvariantCulture);
    }

    private void Apply()
    {
        panel!.Color = panelRenk;
        yazi!.Color = yaziRenk;
    }
}
