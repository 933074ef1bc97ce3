using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>Moves its object to a place once, after a number of frames (a caster that moves while the light stands still).</summary>
public sealed class StepAfterFrames : Behaviour
{
    public int Frames { get; set; } = 3;

    public Vector3 To { get; set; }

    private int _frames;

    protected override void Update()
    {
        if (++_frames == Frames) Transform.Position = To;
    }
}
