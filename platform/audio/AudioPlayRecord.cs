using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// One sound that started: what, where, how loud (as the game asked), when (scaled game time), from
/// which source, and the pitch and gain factors the source's jitter gave this one-shot on top.
/// </summary>
public readonly record struct AudioPlayRecord(
    string ClipName,
    AudioClip Clip,
    Vector3 Position,
    float Volume,
    float Time,
    AudioSource Source,
    bool OneShot,
    float Pitch = 1f,
    float Gain = 1f);
