/*
 * Casts rays from the hidden player's camera against the triangles of the chest's own meshes, to
 * prove that the view out is clear while something still covers the player above. The test hides
 * the player, waits for the lid to come to rest, then turns yaw and upward angle into a direction
 * for FirstHit. FirstHit walks the meshes and Intersect tests one triangle at a time.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>Inside the shut chest the player still sees out through its gap, and stays covered from above.</summary>
public class ChestPeekTests
{
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-35f, 0f, false)]
    [InlineData(35f, 0f, false)]
    [InlineData(0f, 5f, false)]
    [InlineData(0f, 90f, true)]
    public void FromTheHidingEye_TheViewLeavesThroughTheGap_TheLidStaysOverhead(float yaw, float up, bool blocked)
    {
        using var sim = new Sim();
        HidePlace chest = null!;
        TestLevel.Load(sim, new Vector3(0f, 0f, 3f), extra: l => chest = l.Chest(new Vector3(0f, 0f, 0f), 30f));
        var camera = sim.Player.cameraTransform!;

        chest.Interact();
        sim.Step(1.5f); // the lid falls to its resting place
        Assert.False(chest.hidePlaceAnimation!.IsPlaying(HidePlacePrefabs.ChestClose));

        // Positive pitch looks down, so the upward angle goes in negated.
        var dir = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Mathx.Euler(-up, yaw, 0f) * chest.Transform.Rotation));
        var hit = FirstHit(chest.GameObject, camera.Position, dir);
        if (blocked) Assert.True(hit is not null, "nothing over the hidden player's head");
        else Assert.True(hit is null, $"the view ({yaw}, {up}) meets the chest's own boards {hit:F2} m away");
    }

    // The nearest distance at which the ray meets a triangle of the chest's meshes, within 3 m.
    private static float? FirstHit(GameObject root, Vector3 from, Vector3 dir)
    {
        float? best = null;
        var filters = new List<MeshFilter>();
        root.GetComponentsInChildren(filters);
        foreach (var filter in filters)
        {
            var mesh = filter.Mesh!;
            // Vertices are taken to world space, where the camera position and the unit-length
            // direction already are, so the hit distance comes out in metres.
            var m = filter.Transform.LocalToWorldMatrix;
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                var a = Vector3.Transform(mesh.Vertices[mesh.Indices[i]], m);
                var b = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 1]], m);
                var c = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 2]], m);
                if (Intersect(from, dir, a, b, c) is { } t && t < 3f && (best is null || t < best)) best = t;
            }
        }
        return best;
    }

    /// <summary>
    /// Möller-Trumbore test: u and v place the hit within the triangle and t is the distance along
    /// d. From the origin along +Z, with a = (-1,-1,2), b = (3,-1,2), c = (-1,3,2): det = -16, u =
    /// v = 0.25, t = 2.
    /// </summary>
    private static float? Intersect(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // A ray parallel to the triangle's plane gives a determinant near zero, which must not be
        // divided by. The absolute value lets both faces count.
        if (MathF.Abs(det) < 1e-8f) return null;
        var s = o - a;
        var u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) / det;
        if (v < 0f || u + v > 1f) return null;
        var t = Vector3.Dot(e2, q) / det;
        // Hits behind the eye or right at it are dropped.
        return t > 1e-4f ? t : null;
    }
}
