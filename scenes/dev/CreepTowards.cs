using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>Moves its object towards a place by a small fixed step each frame (a caster creeping less than a millimetre a frame).</summary>
public sealed class CreepTowards : Behaviour
{
    public Vector3 To { get; set; }

    /// <summary>Metres per frame.</summary>
    public float Step { get; set; } = 0.0006f;

    protected override void Update()
    {
        var left = To - Transform.Position;
        var d = left.Length();
        Transform.Position = d <= Step ? To : Transform.Position + left / d * Step;
    }
}
