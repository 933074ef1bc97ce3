using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

/// <summary>Reports when its scene starts (its creation step runs only then).</summary>
public sealed class StartProbe : Behaviour
{
    public Action? Started;

    protected override void Awake() => Started?.Invoke();
}
