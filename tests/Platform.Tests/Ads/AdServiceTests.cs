/*
 * Runs the ad service through AdFixture, which is both host and listener, and compares the
 * callbacks heard with the expected list. Show changes IsShowing within the call, but callbacks
 * arrive in a later frame, so the tests step at least once before they read Heard. Waits are built
 * from the AdService constants and clicks from HouseAdLayout, so they follow changes to either.
 * Scripts passed to the fixture force failures and outcomes that a normal run would not give.
 */
using System.Numerics;

namespace Hushfall.Platform.Tests.Ads;

/// <summary>The ad service's contract: later-frame callbacks, one final callback per show, the house ad's clock and keys, scripts.</summary>
public class AdServiceTests
{
    /// <summary>
    /// Must equal the resolution that AdFixture sets, since HouseAdLayout places its buttons from
    /// these two numbers.
    /// </summary>
    private const float W = 1920f, H = 1080f;

    [Fact]
    public void Initialize_AnswersInALaterFrameNeverInsideTheCall()
    {
        using var f = new AdFixture();
        var asked = f.FrameNow;
        f.Ads.Initialize(AdFixture.GameId, testMode: false, f);
        Assert.Empty(f.Calls);
        Assert.False(f.Ads.IsInitialized);

        f.Frame();
        // The pair holds the frame as well, so an answer one frame later than the next would also
        // fail.
        Assert.Equal([(asked + 1, "init")], f.Calls);
        Assert.True(f.Ads.IsInitialized);
    }

    [Theory]
    [InlineData("", null, "init-failed:InvalidArgument")]
    [InlineData("12a4567", null, "init-failed:InvalidArgument")]
    [InlineData(AdFixture.GameId, "init-fail", "init-failed:InternalError")]
    public void Initialize_BadIdOrScriptedFailure_FailsAndLoadsAreRefused(string gameId, string? script, string heard)
    {
        using var f = new AdFixture(script);
        f.Ads.Initialize(gameId, testMode: false, f);
        f.Frame();
        f.Ads.Load(AdFixture.Rewarded, f);
        f.Ads.Show(AdFixture.Rewarded, f);
        // The load was asked for first but is heard last: a refused show answers in the next
        // frame, while a failed load waits for LoadFailureDelay.
        f.RunFor(AdService.LoadFailureDelay + 0.1f);

        Assert.Equal([heard, "show-failed:Rewarded_Test:NotInitialized", "load-failed:Rewarded_Test:Initializing"], f.Heard);
        Assert.False(f.Ads.IsInitialized);
    }

    [Fact]
    public void Load_ScriptedFailures_FailThatManyTimesThenLoad()
    {
        using var f = new AdFixture("load-fail=2");
        f.Ads.Initialize(AdFixture.GameId, false, f);
        f.Frame();
        // With load-fail=2 the first two rounds use up the scripted failures and the third loads.
        // Each round outlasts the delay, so no request is pending when the next begins.
        for (var i = 0; i < 3; i++)
        {
            f.Ads.Load(AdFixture.Rewarded, f);
            f.RunFor(AdService.LoadFailureDelay + 0.1f);
        }
        // An unknown placement is refused after the same delay as a failed load, so one frame on
        // there is still nothing to hear.
        f.Ads.Load("Nowhere", f);
        f.Frame();
        Assert.DoesNotContain("load-failed:Nowhere:InvalidArgument", f.Heard);
        f.RunFor(AdService.LoadFailureDelay);

        Assert.Equal(
            ["init", "load-failed:Rewarded_Test:NoFill", "load-failed:Rewarded_Test:NoFill", "loaded:Rewarded_Test",
             "load-failed:Nowhere:InvalidArgument"], f.Heard);
        Assert.True(f.Ads.IsLoaded(AdFixture.Rewarded));
    }

    [Fact]
    public void RewardedShow_PlaysOnRealTimeWhileTheGameIsHeld_ThenCompletesOnce()
    {
        using var f = new AdFixture().Ready();
        // With game time stopped, the ad can only get to its end on real time.
        f.Host.Time.TimeScale = 0f;
        f.Ads.Show(AdFixture.Rewarded, f);
        Assert.True(f.Ads.IsShowing);
        // Showing uses up the loaded ad at once, so another show needs another load.
        Assert.False(f.Ads.IsLoaded(AdFixture.Rewarded));
        Assert.Equal(CursorLockMode.None, f.Host.Rendering.Cursor.LockState);

        f.RunFor(AdService.RewardedLength - 1f);
        Assert.True(f.Ads.IsShowing);
        // One second should be left; the margin of 0.1 either way takes in frame rounding.
        Assert.InRange(f.Ads.Showing!.Remaining, 0.9f, 1.1f);
        Assert.Equal(["start:Rewarded_Test"], f.Heard);

        // Passes the last second with 0.2 s to spare, and the frame after it lets the final
        // callback arrive.
        f.RunFor(1.2f);
        f.Frame();
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(["start:Rewarded_Test", "complete:Rewarded_Test:Completed"], f.Heard);
        // Leaves time for a second final callback to turn up, which the count would show.
        f.RunFor(1f);
        Assert.Equal(2, f.Calls.Count);
    }

    [Fact]
    public void Show_WhileAnotherAdIsUp_OrNotLoaded_FailsForTheRequestedPlacement()
    {
        using var f = new AdFixture().Ready();
        f.Ads.Show(AdFixture.Rewarded, f);
        // The failure names the placement that was asked for, and the ad already on screen is left
        // alone.
        f.Ads.Show(AdFixture.Interstitial, f);
        f.Frame();
        Assert.Equal(["start:Rewarded_Test", "show-failed:Interstitial_Test:AlreadyShowing"], f.Heard);

        f.RunFor(AdService.RewardedLength + 0.2f);
        f.Calls.Clear();
        // The first show used up the load and nobody asked for another, so this one is refused as
        // NotReady.
        f.Ads.Show(AdFixture.Rewarded, f);
        f.Frame();
        Assert.Equal(["show-failed:Rewarded_Test:NotReady"], f.Heard);
    }

    [Fact]
    public void RewardedClose_AsksFirst_KeepWatchingGoesOn_ClosingSkips()
    {
        using var f = new AdFixture().Ready();
        f.Ads.Show(AdFixture.Rewarded, f);
        f.RunFor(2f);

        // On a rewarded ad Escape opens a question instead of closing it, and the ad's clock stops
        // while the question is up.
        f.Tap(KeyCode.Escape);
        var ad = f.Ads.Showing!;
        Assert.True(ad.Confirming);
        var paused = ad.Elapsed;
        f.RunFor(1f);
        // Exact equality is meant: not a single frame may count while the question is open.
        Assert.Equal(paused, ad.Elapsed);

        f.Click(HouseAdLayout.KeepWatchingButton(W, H).Center);
        Assert.False(ad.Confirming);
        f.RunFor(1f);
        Assert.True(ad.Elapsed > paused);

        f.Click(HouseAdLayout.CloseButton(W, H).Center);
        Assert.True(ad.Confirming);
        // The question opens with "keep watching" selected, so Right moves to closing and Return
        // confirms it.
        f.Tap(KeyCode.RightArrow);
        f.Tap(KeyCode.Return);
        f.Frame();
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(["start:Rewarded_Test", "complete:Rewarded_Test:Skipped"], f.Heard);
    }

    [Fact]
    public void RewardedConfirmation_TheMouseSelectsTheButtonItMovesOnto_TheArrowsStillWinWhileItRests()
    {
        using var f = new AdFixture().Ready();
        f.Ads.Show(AdFixture.Rewarded, f);
        f.Frame();
        // Escape with the pointer already where "Close the ad" opens: resting there chooses nothing.
        f.Host.Input.SetMousePosition(HouseAdLayout.CloseAdButton(W, H).Center);
        f.Tap(KeyCode.Escape);
        var ad = f.Ads.Showing!;
        // One more frame with the pointer at rest, to show that hovering alone never selects.
        f.Frame();
        Assert.False(ad.CloseSelected);

        // The pointer has to leave the close button and come back, because only moving onto a
        // button selects it.
        f.Host.Input.SetMousePosition(HouseAdLayout.KeepWatchingButton(W, H).Center);
        f.Frame();
        f.Host.Input.SetMousePosition(HouseAdLayout.CloseAdButton(W, H).Center);
        f.Frame();
        Assert.True(ad.CloseSelected);
        // The pointer still rests on the close button, yet the arrow's choice must outlast the
        // next frame.
        f.Tap(KeyCode.LeftArrow);
        f.Frame();
        Assert.False(ad.CloseSelected);

        // The middle of the dialog lies on neither button, so moving there keeps the selection.
        // Moving back onto the close button then selects it again, and the Skipped result proves
        // that Return acted on it.
        f.Host.Input.SetMousePosition(HouseAdLayout.Dialog(W, H).Center);
        f.Frame();
        Assert.False(ad.CloseSelected);
        f.Host.Input.SetMousePosition(HouseAdLayout.CloseAdButton(W, H).Center);
        f.Frame();
        f.Tap(KeyCode.Return);
        f.Frame();
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(["start:Rewarded_Test", "complete:Rewarded_Test:Skipped"], f.Heard);
    }

    [Fact]
    public void Interstitial_ClosesOnlyAfterItsDelay_AndCountsAsCompleted()
    {
        using var f = new AdFixture().Ready();
        f.Ads.Show(AdFixture.Interstitial, f);
        // Still within InterstitialCloseDelay, so both the close button and Escape do nothing. The
        // early click is not reported as an ad click either: the list at the end holds just one.
        f.RunFor(1f);
        f.Click(HouseAdLayout.CloseButton(W, H).Center);
        f.Tap(KeyCode.Escape);
        Assert.True(f.Ads.IsShowing);

        f.RunFor(AdService.InterstitialCloseDelay);
        // A point away from the close button counts as a click on the ad itself and leaves it
        // open.
        f.Click(new Vector2(200f, 200f));
        f.Click(HouseAdLayout.CloseButton(W, H).Center);
        f.Frame();
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(["start:Interstitial_Test", "click:Interstitial_Test", "complete:Interstitial_Test:Completed"], f.Heard);
    }

    [Fact]
    public void Interstitial_CursorLockedByTheSceneAfterTheShow_StaysFreeForTheCloseButton_ThenGoesBackLocked()
    {
        using var f = new AdFixture().Ready();
        var cursor = f.Host.Rendering.Cursor;
        f.Ads.Show(AdFixture.Interstitial, f);
        // A level's set-up later in the same frame hides and locks the cursor for play.
        cursor.LockState = CursorLockMode.Locked;
        // The scene's wish is noted but not applied while the ad is up: one frame later the cursor
        // is free and visible again.
        cursor.Visible = false;
        f.Frame();
        Assert.Equal(CursorLockMode.None, cursor.LockState);
        Assert.True(cursor.Visible);

        f.RunFor(AdService.InterstitialCloseDelay + 0.2f);
        f.Click(HouseAdLayout.CloseButton(W, H).Center);
        f.Frame();
        Assert.False(f.Ads.IsShowing);
        // What comes back is the state the scene asked for during the ad, not the one from before
        // the show.
        Assert.Equal(CursorLockMode.Locked, cursor.LockState);
        Assert.False(cursor.Visible);
    }

    [Fact]
    public void ShownAd_HoldsTheGame_NoScaledTimeNoBehaviours()
    {
        using var f = new AdFixture().Ready();
        var counter = new GameObject("Counter").AddComponent<FrameCounter>();
        // Lets the counter run first, so its total and the game time have a starting value to
        // compare with.
        f.Frames(2);
        var updates = counter.Updates;
        var gameTime = f.Host.Time.Time;

        f.Ads.Show(AdFixture.Rewarded, f);
        f.RunFor(3f);
        // Three real seconds went by, but neither an update nor any game time was added.
        Assert.Equal(updates, counter.Updates);
        Assert.Equal(gameTime, f.Host.Time.Time);

        // Escape asks, Right selects closing and Return confirms; the game runs again in the
        // frames after.
        f.Tap(KeyCode.Escape);
        f.Tap(KeyCode.RightArrow);
        f.Tap(KeyCode.Return);
        f.Frames(2);
        Assert.False(f.Ads.IsShowing);
        Assert.True(counter.Updates > updates);
    }

    [Theory]
    [InlineData("completed", "Completed")]
    [InlineData("skipped", "Skipped")]
    [InlineData("unknown", "Unknown")]
    public void ScriptedOutcome_EndsEveryShowAtOnceWithThatState(string script, string state)
    {
        using var f = new AdFixture(script).Ready();
        f.Ads.Show(AdFixture.Rewarded, f);
        // A scripted outcome ends the ad inside the call, but its start and completion are still
        // heard only after a frame.
        Assert.False(f.Ads.IsShowing);
        f.Frame();
        Assert.Equal(["start:Rewarded_Test", "complete:Rewarded_Test:" + state], f.Heard);
    }

    [Fact]
    public void ScriptedShowFailures_FailThatManyShowsThenPlay()
    {
        using var f = new AdFixture("show-fail=1").Ready();
        // The first show uses up the one scripted failure but not the loaded ad, so the second can
        // play without a new load.
        f.Ads.Show(AdFixture.Rewarded, f);
        f.Ads.Show(AdFixture.Rewarded, f);
        f.Frame();
        Assert.Equal(["show-failed:Rewarded_Test:VideoPlayerError", "start:Rewarded_Test"], f.Heard);
        Assert.True(f.Ads.IsShowing);
    }

    [Fact]
    public void Callback_ToADestroyedBehaviour_IsDropped_TheLoadStillCounts()
    {
        using var f = new AdFixture().Ready();
        f.RunFor(AdService.RewardedLength);
        // It asks for a load and goes with its scene in the same frame.
        var listener = new GameObject("Client").AddComponent<LoadRecorder>();
        f.Frames(3);

        // The listener was destroyed at the end of the frame in which it asked, before the answer
        // was due, so its count stays at 0.
        Assert.Equal(0, listener.Loaded);
        Assert.True(f.Ads.IsLoaded(AdFixture.Rewarded));
        Assert.Equal(0, f.Host.FaultCount);
    }

    [Theory]
    [InlineData("init-fail", true, 0, 0, null)]
    [InlineData("load-fail=3, show-fail", false, 3, 1, null)]
    [InlineData("SKIPPED,load-fail", false, 1, 0, AdsShowCompletionState.Skipped)]
    [InlineData("", false, 0, 0, null)]
    public void Script_Parse_ReadsItsWords(string text, bool initFails, int loads, int shows, AdsShowCompletionState? outcome)
    {
        // Words are separated by commas, and spaces and letter case do not matter. A failure word
        // without a number counts as one, so "load-fail=3, show-fail" gives 3 and 1.
        var s = AdScript.Parse(text);
        Assert.Equal((initFails, loads, shows, outcome), (s.FailInitialize, s.LoadFailures, s.ShowFailures, s.ShowOutcome));
    }

    [Theory]
    [InlineData("explode")]
    [InlineData("load-fail=lots")]
    [InlineData("show-fail=-1")]
    public void Script_FromTheEnvironment_BadWords_AreIgnoredWithAWarning(string text)
    {
        // Parse throws on a bad word, while a host given the same text starts without a scripted
        // outcome and logs a warning.
        Assert.Throws<FormatException>(() => AdScript.Parse(text));
        using var f = new AdFixture(text);
        Assert.Null(f.Ads.Script.ShowOutcome);
        Assert.Contains(f.Host.Logger.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("ad script"));
    }

    /// <summary>
    /// Its count rises only in frames where the host runs behaviours, which shows whether the game
    /// is held.
    /// </summary>
    private sealed class FrameCounter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Asks for a load in its first update and destroys itself in the same frame, so the answer
    /// finds its listener gone.
    /// </summary>
    private sealed class LoadRecorder : Behaviour, IAdsLoadListener
    {
        public int Loaded;

        protected override void Update()
        {
            Advertisement.Load(AdFixture.Rewarded, this);
            Destroy(GameObject);
        }

        public void OnAdLoaded(string placementId) => Loaded++;

        public void OnAdFailedToLoad(string placementId, AdsLoadError error, string message) { }
    }
}
