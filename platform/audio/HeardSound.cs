namespace Hushfall.Platform;

/// <summary>
/// A sound playing now, as the listener hears it: <see cref="Gain"/> after the source's volume, distance
/// and walls (before the volume settings), <see cref="Pan"/> from −1 (left) to 1 (right), and whether it
/// comes from behind.
/// </summary>
public readonly record struct HeardSound(AudioClip Clip, AudioSource Source, float Gain, float Pan, bool Behind);
