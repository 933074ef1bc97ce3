namespace Hushfall.Platform;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/> (false unless changed).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
