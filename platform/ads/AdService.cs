using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// The game's own offline ad service. It knows its placements (id and format), loads and shows "house
/// ads" of the game itself and answers through listeners on the main thread, always in a later frame
/// than the call. A shown ad covers the screen on real time; the game behind it is suspended (no
/// scaled time, no input, no behaviours) until it closes, as a phone app is behind a full-screen ad.
/// Nothing goes over the network.
/// </summary>
public sealed class AdService
{
    /// <summary>Real seconds a rewarded ad plays before it counts as watched.</summary>
    public const float RewardedLength = 15f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseDelay = 5f;

    /// <summary>
    /// Real seconds before a failed load is reported. A network that has no ad does not answer at once
    /// either, and a client that reloads on every failure would otherwise ask again every frame.
    /// </summary>
    public const float LoadFailureDelay = 1f;

    private readonly GameHost _host;
    private readonly Dictionary<string, AdFormat> _placements = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly List<Callback> _queue = new();
    private readonly List<Callback> _due = new();
    private CursorLockMode _savedLock;
    private bool _savedVisible;

    internal AdService(GameHost host, string? script)
    {
        _host = host;
        if (string.IsNullOrWhiteSpace(script)) return;
        try
        {
            Script = AdScript.Parse(script);
            host.Logger.Info($"Ads: scripted outcomes \"{script}\".");
        }
        catch (FormatException ex)
        {
            host.Logger.Warning($"Ads: {ex.Message} The script is ignored.");
        }
    }

    /// <summary>Scripted outcomes; tests set them, players through <see cref="AdScript.EnvironmentVariable"/>.</summary>
    public AdScript Script { get; set; } = new();

    /// <summary>An initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>The ad on the screen, or null.</summary>
    public HouseAd? Showing { get; private set; }

    public bool IsShowing => Showing is not null;

    /// <summary>Real seconds since an ad last ended (watched, skipped or closed); infinite before the first.</summary>
    public float SecondsSinceLastAd => _lastAdEnded is { } at ? _host.Time.RealtimeSinceStartup - at : float.PositiveInfinity;

    private float? _lastAdEnded;

    /// <summary>Configures a placement the game may load and show.</summary>
    public void AddPlacement(string placementId, AdFormat format) => _placements[placementId] = format;

    public bool HasPlacement(string placementId) => _placements.ContainsKey(placementId);

    /// <summary>Whether the placement holds a loaded ad that a show would use.</summary>
    public bool IsLoaded(string placementId) => _loaded.Contains(placementId);

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener)
    {
        if (Script.FailInitialize)
        {
            Post(listener, l => l.OnInitializationFailed(AdsInitializationError.InternalError, "Initialisation failed (scripted)."),
                "OnInitializationFailed");
            return;
        }
        if (gameId.Length == 0 || !gameId.All(char.IsAsciiDigit))
        {
            Post(listener, l => l.OnInitializationFailed(AdsInitializationError.InvalidArgument, $"Game id \"{gameId}\" is not a number."),
                "OnInitializationFailed");
            return;
        }
        Post(listener, l => l.OnInitializationComplete(), "OnInitializationComplete", state: () =>
        {
            IsInitialized = true;
            TestMode = testMode;
        });
    }

    public void Load(string placementId, IAdsLoadListener? listener)
    {
        string? failure = null;
        var error = AdsLoadError.NoFill;
        if (!IsInitialized)
        {
            error = AdsLoadError.Initializing;
            failure = "The ad service is not initialised.";
        }
        else if (!_placements.ContainsKey(placementId))
        {
            error = AdsLoadError.InvalidArgument;
            failure = $"No placement \"{placementId}\" is configured.";
        }
        else if (Script.LoadFailures > 0)
        {
            Script.LoadFailures--;
            failure = "No ad to show (scripted).";
        }
        if (failure is not null)
        {
            Post(listener, l => l.OnAdFailedToLoad(placementId, error, failure), "OnAdFailedToLoad", delay: LoadFailureDelay);
            return;
        }
        // Loading takes until the next frame; the ad is ready from then on.
        Post(listener, l => l.OnAdLoaded(placementId), "OnAdLoaded", state: () => _loaded.Add(placementId));
    }

    public void Show(string placementId, IAdsShowListener? listener)
    {
        var (error, message) = ShowRefusal(placementId);
        if (message is not null)
        {
            Post(listener, l => l.OnShowFailure(placementId, error, message), "OnShowFailure");
            return;
        }
        _loaded.Remove(placementId);
        Post(listener, l => l.OnShowStart(placementId), "OnShowStart");
        if (Script.ShowOutcome is { } outcome)
        {
            Post(listener, l => l.OnShowComplete(placementId, outcome), "OnShowComplete", state: MarkAdEnded);
            return;
        }
        Showing = new HouseAd(placementId, _placements[placementId], TestMode, listener);
        // The player needs a pointer over the ad whatever the game had asked of the cursor.
        var cursor = _host.Rendering.Cursor;
        _savedLock = cursor.LockState;
        _savedVisible = cursor.Visible;
        cursor.LockState = CursorLockMode.None;
        cursor.Visible = true;
        // The game behind the ad is held, and so is its sound.
        _host.Audio.Held = true;
    }

    /// <summary>
    /// Start of a frame: delivers the callbacks posted in earlier frames, then plays the ad on screen on
    /// real time and answers the player's close, confirm and click.
    /// </summary>
    internal void Update()
    {
        DeliverDue();
        if (Showing is not { } ad) return;
        KeepCursorFree();
        var input = _host.Input;
        var screen = _host.Rendering.Screen;
        float w = screen.Width, h = screen.Height;
        var clicked = input.GetMouseButtonDown(0);
        var p = input.MousePosition;
        var back = input.GetKeyDown(KeyCode.Escape) || input.GetGamepadButtonDown(GamepadButton.East);
        var submit = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)
                     || input.GetGamepadButtonDown(GamepadButton.South);

        if (ad.Confirming)
        {
            // The mouse selects the button it comes onto, so the keys' frame and the pointer never disagree.
            var hovered = ConfirmButtonAt(p, w, h);
            if (hovered is { } onClose && hovered != ad.Hovered) ad.CloseSelected = onClose;
            ad.Hovered = hovered;
            if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) ad.CloseSelected = false;
            if (input.GetKeyDown(KeyCode.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) ad.CloseSelected = true;
            if ((clicked && HouseAdLayout.CloseAdButton(w, h).Contains(p)) || (submit && ad.CloseSelected))
                End(AdsShowCompletionState.Skipped);
            else if (back || (clicked && HouseAdLayout.KeepWatchingButton(w, h).Contains(p)) || (submit && !ad.CloseSelected))
                ad.Confirming = false;
            return;
        }

        ad.Elapsed += _host.Time.UnscaledDeltaTime;
        var closePressed = back || (clicked && HouseAdLayout.CloseButton(w, h).Contains(p));
        if (ad.Format == AdFormat.Rewarded)
        {
            if (ad.Elapsed >= RewardedLength) End(AdsShowCompletionState.Completed);
            else if (closePressed)
            {
                ad.Confirming = true;
                ad.CloseSelected = false;
                // A pointer already resting where a button opens has not chosen it.
                ad.Hovered = ConfirmButtonAt(p, w, h);
            }
            else if (clicked) PostClick(ad);
            return;
        }
        if (ad.CanClose && (closePressed || submit)) End(AdsShowCompletionState.Completed);
        else if (clicked && !HouseAdLayout.CloseButton(w, h).Contains(p)) PostClick(ad);
    }

    private static bool? ConfirmButtonAt(Vector2 p, float w, float h) =>
        HouseAdLayout.CloseAdButton(w, h).Contains(p) ? true
        : HouseAdLayout.KeepWatchingButton(w, h).Contains(p) ? false
        : null;

    /// <summary>
    /// A scene that locks the cursor after asking for the ad (a level's set-up in the same frame) gets its
    /// wish once the ad ends; until then the pointer stays free for the close button.
    /// </summary>
    private void KeepCursorFree()
    {
        var cursor = _host.Rendering.Cursor;
        if (cursor.LockState == CursorLockMode.None && cursor.Visible) return;
        _savedLock = cursor.LockState;
        _savedVisible = cursor.Visible;
        cursor.LockState = CursorLockMode.None;
        cursor.Visible = true;
    }

    private (AdsShowError, string?) ShowRefusal(string placementId)
    {
        if (!IsInitialized) return (AdsShowError.NotInitialized, "The ad service is not initialised.");
        if (!_placements.ContainsKey(placementId)) return (AdsShowError.InvalidArgument, $"No placement \"{placementId}\" is configured.");
        if (Showing is not null) return (AdsShowError.AlreadyShowing, $"\"{Showing.PlacementId}\" is on the screen.");
        if (Script.ShowFailures > 0)
        {
            Script.ShowFailures--;
            return (AdsShowError.VideoPlayerError, "The ad could not be played (scripted).");
        }
        if (!_loaded.Contains(placementId)) return (AdsShowError.NotReady, $"\"{placementId}\" has not loaded.");
        return (default, null);
    }

    private void End(AdsShowCompletionState state)
    {
        var ad = Showing!;
        Showing = null;
        var cursor = _host.Rendering.Cursor;
        cursor.LockState = _savedLock;
        cursor.Visible = _savedVisible;
        _host.Audio.Held = false;
        MarkAdEnded();
        Post(ad.Listener, l => l.OnShowComplete(ad.PlacementId, state), "OnShowComplete");
    }

    private void MarkAdEnded() => _lastAdEnded = _host.Time.RealtimeSinceStartup;

    private void PostClick(HouseAd ad) => Post(ad.Listener, l => l.OnShowClick(ad.PlacementId), "OnShowClick");

    /// <summary>
    /// Queues a callback for the next frame (or the first after <paramref name="delay"/> real seconds);
    /// <paramref name="state"/> changes the service then, heard or not.
    /// </summary>
    private void Post<T>(T? listener, Action<T> call, string moment, Action? state = null, float delay = 0f) where T : class =>
        _queue.Add(new Callback(_host.Time.FrameCount, _host.Time.RealtimeSinceStartup + delay, listener, state,
            listener is null ? null : () => call(listener), moment));

    private void DeliverDue()
    {
        if (_queue.Count == 0) return;
        var frame = _host.Time.FrameCount;
        var now = _host.Time.RealtimeSinceStartup;
        _due.Clear();
        var kept = 0;
        for (var i = 0; i < _queue.Count; i++)
        {
            if (_queue[i].Frame < frame && _queue[i].Due <= now) _due.Add(_queue[i]);
            else _queue[kept++] = _queue[i];
        }
        _queue.RemoveRange(kept, _queue.Count - kept);
        foreach (var c in _due)
        {
            c.State?.Invoke();
            // A listener whose scene has gone hears nothing; the service's own state still moved on.
            if (c.Call is null || c.Listener is EngineObject { IsDestroyed: true }) continue;
            try
            {
                c.Call();
            }
            catch (Exception ex)
            {
                if (c.Listener is Component component) _host.Faults.Report(component, c.Moment, ex);
                else _host.Logger.Error($"Ads ({c.Moment}): {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private readonly record struct Callback(int Frame, float Due, object? Listener, Action? State, Action? Call, string Moment);
}
