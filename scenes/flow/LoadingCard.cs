using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;

namespace Hushfall.Scenes.Flow;

/// <summary>
/// The words of the loading screen: the name of the place being loaded, one tip picked at random, and
/// the prompt breathing once it waits for the key. The scene to load is known only when the screen
/// starts (the scene may be built off the main thread), so the words are filled in then.
/// </summary>
public sealed class LoadingCard : Behaviour
{
    public static readonly string[] Tips =
    [
        "It hears your footsteps long before it sees you. Crouch to move quietly.",
        "Hide in a bed or a chest, and stay there until its steps fade.",
        "A can or a bottle knocked over carries far. Watch where you walk.",
        "Lost from sight, it searches where it saw you last. Don't be there.",
        "If it saw you climb into a hiding place, that is the first place it looks.",
        "A door between you and it buys you a moment: it has to open it.",
        "Power-ups from the store stop it, speed you up or hide you for ten seconds.",
        "Three lives. A fourth, once, for watching an ad.",
    ];

    public Text? Title;
    public Text? Tip;
    public Text? Prompt;

    private float _clock;

    /// <summary>What the screen calls a scene: the place it is, or the scene's own name.</summary>
    public static string TitleOf(string? scene, bool dawn) => scene switch
    {
        SceneNames.ForestLevel => dawn ? "The forest at dawn" : "The forest",
        SceneNames.Level1 => "The basement",
        SceneNames.Level2 => "The power station",
        SceneNames.Level3 => "The security wing",
        SceneNames.Level4 => "The pump rooms",
        SceneNames.Menu or SceneNames.MainMenu => "Back to the house",
        PracticeScene.Name => "Practice",
        null or "" => "",
        _ => scene,
    };

    protected override void Start()
    {
        Title!.Content = TitleOf(LoadLevel.levelName, Progress.IsSet(PrefKeys.Forest2)).ToUpperInvariant();
        Tip!.Content = "Tip: " + Tips[GameHost.Current.Random.Range(0, Tips.Length)];
    }

    protected override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        if (Prompt is null) return;
        Prompt.Color = Prompt.Color with { A = 0.6f + 0.4f * MathF.Sin(_clock * 2.4f) };
    }
}
