/*
 * Gives game code static access to the physics queries and settings by forwarding to the
 * PhysicsSystem owned by GameHost.Current. It keeps no state, so a setting written here belongs to
 * the current host. PhysicsSystem then asks the worlds of its running scenes and combines their
 * answers.
 */
using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Queries against the physics of the current host's running scenes.</summary>
public static class Physics
{
    /// <summary>
    /// A bit mask with one bit per layer: the shift sets the ignored layer's bit and the complement
    /// clears it while setting the other 31.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycastLayer);
    public const int AllLayers = ~0;

    /// <summary>
    /// Looked up on each access, so a change of the current host takes effect at the next call.
    /// </summary>
    private static PhysicsSystem System => GameHost.Current.Physics;

    public static Vector3 Gravity
    {
        get => System.Gravity;
        // The setter also pushes the value into the worlds that already exist.
        set => System.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders unless told otherwise (default false).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Fills the caller's array from the first running world that reports a hit; results from
    /// several worlds are not merged.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.CheckSphere(position, radius, layerMask, triggers);

    /// <summary>
    /// Unlike the ray, sphere cast and check queries, this defaults to AllLayers, so the ignored
    /// raycast layer is included.
    /// </summary>
    public static int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.OverlapSphere(position, radius, results, layerMask, triggers);
}
