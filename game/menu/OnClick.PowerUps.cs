/*
 * Spends power-up charges, runs the timed effects and shows the time left. Each Use method opens
 * the store when no charge is left, does nothing while its effect runs, and otherwise takes a
 * charge, saves the count, starts the effect and leaves the shared tail to Started. A coroutine
 * ends the effect after PowerUpLength, while Countdown, called from Update, only keeps the
 * displayed seconds. The Control fields tie the two together: 1 while an effect runs, 0 again when
 * its coroutine finishes.
 */
using System.Globalization;

namespace Hushfall.Game;

/// <summary>The power-ups: spending a charge, the 10-second effects and their countdowns.</summary>
public sealed partial class OnClick
{
    /// <summary>Seconds a spent charge acts, in scaled game time.</summary>
    public const float PowerUpLength = 10f;

    public const string RemainingPrefix = "remaining:";

    /// <summary>The three counters into the store texts, then into the in-game texts.</summary>
    public void CountUpdate()
    {
        WriteStoreCounters();
        WriteInGameCounters();
    }

    public IEnumerator EnemyStopTime()
    {
        yield return new WaitForSeconds(PowerUpLength);
        EnemyStopControl = 0;
        Time1!.SetActive(false);
        TheEnemy().ReachEnemyStop2();
    }

    public IEnumerator SpeedTime()
    {
        yield return new WaitForSeconds(PowerUpLength);
        ThePlayer().ReachSpeed2();
        SpeedControl = 0;
        Time2!.SetActive(false);
    }

    public IEnumerator InvisibilityTime()
    {
        yield return new WaitForSeconds(PowerUpLength);
        // These calls answer the ones in UseInvisibility: InvisibilityFinished pairs with
        // ReachInvisibility and AudioCheck2 with AudioCheck1, so a change to one side needs its
        // partner checked too.
        TheEnemy().InvisibilityFinished();
        ThePlayer().AudioCheck2();
        InvisibilityColor!.SetActive(false);
        InvisibilityControl = 0;
        Time3!.SetActive(false);
    }

    private void UseEnemyStop()
    {
        // The charge test comes before the running test, so a press after spending the last charge
        // opens the store even while the effect is active.
        if (EnemyStop < 1)
        {
            OpenStoreInstead();
            return;
        }
        // Without this a second press would spend another charge and start a second coroutine, and
        // the first one would then end the effect early.
        if (EnemyStopControl != 0) return;
        EnemyStop--;
        PlayerPrefs.SetInt(PrefKeys.EnemyStopSave, EnemyStop);
        StartCoroutine(EnemyStopTime());
        EnemyStopControl = 1;
        TheEnemy().ReachEnemyStop0();
        Started(Time1, ref Timer1);
    }

    private void UseSpeed()
    {
        if (Speed < 1)
        {
            OpenStoreInstead();
            return;
        }
        if (SpeedControl != 0) return;
        Speed--;
        PlayerPrefs.SetInt(PrefKeys.SpeedSave, Speed);
        StartCoroutine(SpeedTime());
        SpeedControl = 1;
        ThePlayer().ReachSpeed();
        Started(Time2, ref Timer2);
    }

    private void UseInvisibility()
    {
        if (InvisibilityAndSilence < 1)
        {
            OpenStoreInstead();
            return;
        }
        if (InvisibilityControl != 0) return;
        InvisibilityAndSilence--;
        PlayerPrefs.SetInt(PrefKeys.InvisibilitySave, InvisibilityAndSilence);
        InvisibilityColor!.SetActive(true);
        StartCoroutine(InvisibilityTime());
        InvisibilityControl = 1;
        TheEnemy().ReachInvisibility();
        ThePlayer().AudioCheck1();
        Started(Time3, ref Timer3);
    }

    private void OpenStoreInstead()
    {
        Store!.SetActive(true);
        Menu!.SetActive(false);
        CountUpdate();
    }

    /// <summary>The common tail of a use: the HUD group and its timer, the panel closed, the texts.</summary>
    private void Started(GameObject? hudGroup, ref float timer)
    {
        hudGroup!.SetActive(true);
        timer = PowerUpLength;
        Powers!.SetActive(false);
        SpecialPower = 0;
        CountUpdate();
    }

    private void Countdown()
    {
        if (EnemyStopControl == 1) Tick(ref Timer1, TimerObject1);
        if (SpeedControl == 1) Tick(ref Timer2, TimerObject2);
        if (InvisibilityControl == 1) Tick(ref Timer3, TimerObject3);
    }

    private static void Tick(ref float timer, Text? text)
    {
        timer -= Time.DeltaTime;
        // The cast cuts towards zero: 9.98 shows 9, and -0.3 still shows 0. As uint a negative
        // number becomes huge, so one comparison covers both ends; -1 fails it and is formatted on
        // the spot, as is anything above 10.
        var whole = (int)timer;
        text!.Content = (uint)whole < (uint)RemainingTexts.Length
            ? RemainingTexts[whole]
            : RemainingPrefix + whole.ToString(CultureInfo.InvariantCulture);
    }

    // The countdown's texts made once, so a running power-up allocates nothing per frame.
    private static readonly string[] RemainingTexts =
        Enumerable.Range(0, (int)PowerUpLength + 1).Select(static i => RemainingPrefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private Game.Enemy TheEnemy() => Enemy!.GetComponent<Game.Enemy>()!;

    private PlayerController ThePlayer() => Player!.GetComponent<PlayerController>()!;
}
