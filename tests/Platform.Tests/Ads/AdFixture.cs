/*
 * Drives a GameHost by hand for the ad tests and serves as the listener for all three kinds of ad
 * callback. Each callback becomes a short string such as "loaded:Rewarded_Test", stored by Add
 * with the current frame, so a test can compare a whole sequence in one assertion. Tests usually
 * call Ready first and then move time with the frame, key and click helpers; nothing advances by
 * itself.
 */
using System.Numerics;
using Hushfall.Platform.Tests.Prefs;

namespace Hushfall.Platform.Tests.Ads;

/// <summary>
/// A host with one rewarded and one interstitial placement, and a listener that writes down every
/// callback with the frame it came in.
/// </summary>
internal sealed class AdFixture : IDisposable, IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    public const string Rewarded = "Rewarded_Test";
    public const string Interstitial = "Interstitial_Test";
    public const string GameId = "1234567";
    public const float Dt = 1f / 60f;

    private readonly TempFolder _folder = new();

    public AdFixture(string? script = null)
    {
        Host = new GameHost(new HostOptions { DataDirectory = _folder.Path, AdScript = script });
        // The tests work out button positions for this size, so changing it here alone would make
        // their clicks miss.
        Host.Rendering.Screen.SetResolution(1920, 1080, false);
        Ads.AddPlacement(Rewarded, AdFormat.Rewarded);
        Ads.AddPlacement(Interstitial, AdFormat.Interstitial);
    }

    public GameHost Host { get; }

    public AdService Ads => Host.Ads;

    public List<(int Frame, string Call)> Calls { get; } = new();

    public IEnumerable<string> Heard => Calls.Select(c => c.Call);

    public int FrameNow => Host.Time.FrameCount;

    public void Frame() => Host.Step(Dt);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    public void RunFor(float seconds) => Host.RunFor(seconds, Dt);

    /// <summary>Initialised and both placements loaded, callbacks cleared.</summary>
    public AdFixture Ready()
    {
        Ads.Initialize(GameId, testMode: true, this);
        // The answer to Initialize comes in a later frame, and loads asked for before it would be
        // refused.
        Frame();
        Ads.Load(Rewarded, this);
        Ads.Load(Interstitial, this);
        Frame();
        // Drops the init and loaded entries, so a test's list begins with what it does itself.
        Calls.Clear();
        return this;
    }

    /// <summary>
    /// Costs two frames: the key is down for one, and the second lets the release register, so the
    /// same key can be tapped again straight after.
    /// </summary>
    public void Tap(KeyCode key)
    {
        Host.Input.PressKey(key);
        Frame();
        Host.Input.ReleaseKey(key);
        Frame();
    }

    /// <summary>A left click at a screen point (pixels, origin bottom-left).</summary>
    public void Click(Vector2 at)
    {
        // The pointer is placed before the button goes down, so the press lands at the new point.
        Host.Input.SetMousePosition(at);
        Host.Input.SetMouseButton(0, true);
        Frame();
        Host.Input.SetMouseButton(0, false);
        Frame();
    }

    public void OnInitializationComplete() => Add("init");

    public void OnInitializationFailed(AdsInitializationError error, string message) => Add($"init-failed:{error}");

    public void OnAdLoaded(string placementId) => Add($"loaded:{placementId}");

    public void OnAdFailedToLoad(string placementId, AdsLoadError error, string message) => Add($"load-failed:{placementId}:{error}");

    public void OnShowStart(string placementId) => Add($"start:{placementId}");

    public void OnShowClick(string placementId) => Add($"click:{placementId}");

    public void OnShowFailure(string placementId, AdsShowError error, string message) => Add($"show-failed:{placementId}:{error}");

    public void OnShowComplete(string placementId, AdsShowCompletionState state) => Add($"complete:{placementId}:{state}");

    public void Dispose()
    {
        // The host goes first because its data directory lies in the folder removed next.
        Host.Dispose();
        _folder.Dispose();
    }

    private void Add(string call) => Calls.Add((FrameNow, call));
}
