namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The campaign's legs after the forest's night half, in order: the scene, its walkthrough's three
/// moves (play it to the exit, play it to its saved middle, check that middle restored after a
/// continue), the keys its exit leaves set, and the lives its play costs.
/// </summary>
public sealed record CampaignLeg(string Scene, string Walkthrough, Func<Sim, float> Play, Action<Sim> PlayToMiddle,
    Action<Sim> AssertRestoredMiddle, string[] KeysAfter, int LivesLost = 0)
{
    public static readonly CampaignLeg[] All =
    [
        new(SceneNames.Level1, nameof(Level1Walkthrough), Level1Walkthrough.Play, Level1Walkthrough.PlayToMiddle,
            Level1Walkthrough.AssertRestoredMiddle, [PrefKeys.Level1Lever, PrefKeys.Level2]),
        new(SceneNames.Level2, nameof(Level2Walkthrough), Level2Walkthrough.Play, Level2Walkthrough.PlayToMiddle,
            Level2Walkthrough.AssertRestoredMiddle, [PrefKeys.UsedLever, PrefKeys.Level3]),
        new(SceneNames.Level3, nameof(Level3Walkthrough), Level3Walkthrough.Play, Level3Walkthrough.PlayToMiddle,
            Level3Walkthrough.AssertRestoredMiddle, [PrefKeys.FlashDrive, PrefKeys.Level4]),
        new(SceneNames.Level4, nameof(Level4Walkthrough), Level4Walkthrough.PlayCaughtOnce, Level4Walkthrough.PlayToMiddle,
            Level4Walkthrough.AssertRestoredMiddle, [PrefKeys.Level4PumpLever, PrefKeys.Level4MachineLever, PrefKeys.PumpMachine, PrefKeys.Forest2],
            LivesLost: 1),
        new(SceneNames.ForestLevel, nameof(ForestDawnWalkthrough), ForestDawnWalkthrough.Play, ForestDawnWalkthrough.PlayToMiddle,
            ForestDawnWalkthrough.AssertRestoredMiddle, [PrefKeys.GameFinished]),
    ];

    /// <summary>The level flag set when the campaign reaches this leg, and the flag of its first entry.</summary>
    public (string Reached, string Opened) Flags => FlagsOf(Scene);

    /// <summary>The level flag of a campaign scene, and the flag of its first entry (the forest's are its dawn half's).</summary>
    public static (string Reached, string Opened) FlagsOf(string scene) => scene switch
    {
        SceneNames.ForestLevel => (PrefKeys.Forest2, PrefKeys.Forest2AlreadyOpened),
        _ => (scene, scene + "AlreadyOpened"),
    };

    /// <summary>Every key the campaign has set on arriving at this leg: the ones the earlier legs left, and its own flag.</summary>
    public IEnumerable<string> KeysOnArrival()
    {
        yield return PrefKeys.Level1;
        foreach (var leg in All.TakeWhile(l => l != this))
        {
            yield return leg.Flags.Opened;
            foreach (var key in leg.KeysAfter) yield return key;
        }
    }

    public override string ToString() => Walkthrough;
}
