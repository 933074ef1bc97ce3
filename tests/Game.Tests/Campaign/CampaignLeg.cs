using System.Reflection;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The campaign's legs after the forest's night half, in order, each played by its walkthrough class
/// (<c>Play</c>, <c>PlayToMiddle</c>, <c>AssertRestoredMiddle</c>), with the keys its exit leaves set.
/// A leg whose walkthrough is not written yet is absent, and the campaign runs end before it.
/// </summary>
public sealed record CampaignLeg(string Scene, string Walkthrough, string[] KeysAfter)
{
    public static readonly CampaignLeg[] All =
    [
        new(SceneNames.Level1, nameof(Level1Walkthrough), [PrefKeys.Level1Lever, PrefKeys.Level2]),
        new(SceneNames.Level2, "Level2Walkthrough", [PrefKeys.UsedLever, PrefKeys.Level3]),
        new(SceneNames.Level3, "Level3Walkthrough", [PrefKeys.FlashDrive, PrefKeys.Level4]),
        new(SceneNames.Level4, "Level4Walkthrough", [PrefKeys.Level4PumpLever, PrefKeys.Level4MachineLever, PrefKeys.PumpMachine, PrefKeys.Forest2]),
        new(SceneNames.ForestLevel, "ForestDawnWalkthrough", [PrefKeys.GameFinished]),
    ];

    /// <summary>The level flag set when the campaign reaches this leg, and the flag of its first entry.</summary>
    public (string Reached, string Opened) Flags => Scene switch
    {
        SceneNames.ForestLevel => (PrefKeys.Forest2, PrefKeys.Forest2AlreadyOpened),
        _ => (Scene, Scene + "AlreadyOpened"),
    };

    /// <summary>Whether entering the scene the first time loads it once more (the basement, the security wing, the dawn).</summary>
    public bool ReloadsOnFirstEntry => Scene is SceneNames.Level1 or SceneNames.Level3 or SceneNames.ForestLevel;

    /// <summary>The legs whose walkthroughs exist, from the first, up to the first one missing.</summary>
    public static IEnumerable<CampaignLeg> Written() => All.TakeWhile(leg => leg.Exists);

    /// <summary>Whether this leg's walkthrough is written (and its level with it).</summary>
    public bool Exists => Type is not null;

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

    public float Play(Sim sim) => Method<Func<Sim, float>>(nameof(Play))(sim);

    public void PlayToMiddle(Sim sim) => Method<Action<Sim>>(nameof(PlayToMiddle))(sim);

    public void AssertRestoredMiddle(Sim sim) => Method<Action<Sim>>(nameof(AssertRestoredMiddle))(sim);

    public override string ToString() => Walkthrough;

    private Type? Type => typeof(CampaignLeg).Assembly.GetType($"{typeof(CampaignLeg).Namespace}.{Walkthrough}");

    private T Method<T>(string name) where T : Delegate =>
        (Type?.GetMethod(name, BindingFlags.Public | BindingFlags.Static, [typeof(Sim)]) ?? throw new InvalidOperationException(
            $"{Walkthrough} has no public static {name}(Sim)")).CreateDelegate<T>();
}
