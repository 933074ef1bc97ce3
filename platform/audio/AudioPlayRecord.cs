using System.Numerics;

namespace Hushfall.Platform;

/// <summary>One sound that started: what, where, how loud, when (scaled game time), from which source and at what pitch factor of its own.</summary>
public readonly record struct AudioPlayRecord(
    string ClipName,
    AudioClip Clip,
    Vector3 Position,
    float Volume,
    float Time,
    AudioSource Source,
    bool OneShot,
    float Pitch = 1f);
