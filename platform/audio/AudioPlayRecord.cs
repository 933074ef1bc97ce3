using System.Numerics;

namespace Hushfall.Platform;

/// <summary>One sound that started: what, where, how loud, when (scaled game time) and from which source.</summary>
public readonly record struct AudioPlayRecord(
    string ClipName,
    AudioClip Clip,
    Vector3 Position,
    float Volume,
    float Time,
    AudioSource Source,
    bool OneShot);
