using Hushfall.Platform;

namespace Hushfall.Scenes.Audio;

/// <summary>The captions of the sounds a player who cannot hear them needs, tagged on the clips themselves.</summary>
public static partial class SoundLibrary
{
    // By clip name, or by step set for every take of a set. The player's own steps and the music
    // of calm moments say nothing a player needs.
    private static readonly Dictionary<string, string> CaptionTexts = new(StringComparer.Ordinal)
    {
        [EnemyStep] = "Footsteps",
        [EnemyBreath] = "Heavy breathing",
        [EnemyGrowl] = "Growl",
        [DoorOpen] = "Door opens",
        [DoorClose] = "Door shuts",
        [DoorLocked] = "Locked",
        [ItemDrop] = "Something falls",
        [BottleKnock] = "Bottle clatters",
        [CanKnock] = "Can clatters",
        [GlassBreak] = "Glass shatters",
        [DangerMusic] = "Tense music",
        [HelicopterRotor] = "Helicopter",
        [BirdsScatter] = "Birds take flight",
    };

    /// <summary>The caption of a clip name or step set; null when the sound is not captioned.</summary>
    public static string? CaptionOf(string nameOrSet) => CaptionTexts.GetValueOrDefault(nameOrSet);

    private static AudioClip Captioned(AudioClip clip, string nameOrSet)
    {
        clip.Caption ??= CaptionOf(nameOrSet);
        return clip;
    }
}
