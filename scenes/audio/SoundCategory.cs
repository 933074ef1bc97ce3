namespace Hushfall.Scenes.Audio;

/// <summary>The loudness classes of the sound library: each has one target level (see LOUDNESS.md).</summary>
public enum SoundCategory
{
    Ambience,
    PlayerSteps,
    Enemy,
    DoorsAndProps,
    Music,
    Stingers,
    Ui,
}
