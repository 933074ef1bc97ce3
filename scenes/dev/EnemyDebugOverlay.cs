/*
 * Draws an enemy's perception and path as debug lines and names its mode in a text label. Start
 * fetches the enemy's agent and matches the label to the initial visibility; LateUpdate then
 * handles the toggle key and, while visible, queues the whole picture again each frame. The
 * drawing helpers keep no state and only add lines to the renderer's list. Enemy must be assigned
 * before Start runs, whereas Label may stay null.
 */
using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// F3 shows what the enemy perceives and wants: its view cone (out to the sight distance), its hearing
/// radius (the inner ring is the radius for a crouching player), the line to the player while it sees
/// them, its path and destination, and a line of text naming the mode the enemy's rules left it in.
/// </summary>
public sealed class EnemyDebugOverlay : Behaviour
{
    public Enemy? Enemy;
    public Text? Label;
    public KeyCode Key = KeyCode.F3;
    /// <summary>
    /// Set it before Start: later only the key press carries a change over to the label's active
    /// state.
    /// </summary>
    public bool Visible;

    private static readonly Color Cone = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color Hearing = new(0.75f, 0.35f, 1f, 1f);
    private static readonly Color Sight = new(1f, 0.1f, 0.1f, 1f);
    private static readonly Color PathColor = new(0.2f, 1f, 0.3f, 1f);
    private static readonly Color Target = new(1f, 0.2f, 1f, 1f);

    private const int ArcSegments = 16;
    private const int RingSegments = 32;

    private NavMeshAgent? _agent;
    /// <summary>
    /// Last text written to the label, kept so that the label is touched only when the mode
    /// changes.
    /// </summary>
    private string _shown = "";

    /// <summary>The mode as the overlay reads it; "" while hidden.</summary>
    public string Mode => Visible ? _shown : "";

    protected override void Start()
    {
        _agent = Enemy!.GetComponent<NavMeshAgent>();
        Label?.GameObject.SetActive(Visible);
    }

    protected override void LateUpdate()
    {
        // Read before the visibility check, so the key still works while hidden and the press that
        // shows the overlay also draws it in that frame.
        if (Input.GetKeyDown(Key))
        {
            Visible = !Visible;
            Label?.GameObject.SetActive(Visible);
        }
        if (!Visible) return;
        var e = Enemy!;
        var lines = GameHost.Current.Rendering.DebugLines;
        var root = e.Transform.Position + new Vector3(0f, 0.05f, 0f);

        DrawCone(lines, e);
        Ring(lines, root, e.closeDistance, Hearing);
        Ring(lines, root, e.closeDistance * 0.5f, Hearing with { A = 0.5f });
        if (e.seePlayer && e.player is not null) lines.Add(e.head!.Position, e.player.Transform.Position, Sight);

        var agent = _agent!;
        var corners = agent.Corners;
        // Starts at 1 because each segment joins a corner to the one before; a path with fewer
        // than two corners draws nothing.
        for (var i = 1; i < corners.Count; i++) lines.Add(corners[i - 1] + new Vector3(0f, 0.05f, 0f), corners[i] + new Vector3(0f, 0.05f, 0f), PathColor);
        if (agent.HasPath) Cross(lines, agent.Destination, Target);

        var mode = Describe(e.Mode);
        // Comparing references is enough because Describe returns string literals, the same
        // instance each time for a given mode.
        if (!ReferenceEquals(mode, _shown))
        {
            _shown = mode;
            if (Label is not null) Label.Content = mode;
        }
    }

    private static string Describe(EnemyMode mode) => mode switch
    {
        EnemyMode.Patrolling => "PATROL (walking to a way point)",
        EnemyMode.Resting => "RESTING at a way point",
        EnemyMode.Chasing => "CHASE (sees or pursues the player)",
        EnemyMode.Searching => "SEARCH (walking to where it last saw or heard the player)",
        EnemyMode.LookingAround => "LOOK AROUND",
        EnemyMode.WaitingAtHidingPlace => "WAITING at the hiding place",
        _ => "CATCH",
    };

    private static void DrawCone(DebugLines lines, Enemy e)
    {
        var head = e.head!;
        var origin = head.Position;
        var f = head.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        // A head facing straight up or down has no heading on the floor plane, and normalising a
        // near-zero vector would give unusable numbers.
        if (flat.LengthSquared() < 1e-6f) return;
        flat = Vector3.Normalize(flat);
        var half = e.enemyFOV.Y;
        var length = e.seeDistance;
        var prev = Vector3.Zero;
        for (var i = 0; i <= ArcSegments; i++)
        {
            // Sweeps from -half to +half degrees: with half = 60 the 17 points lie 7.5 degrees
            // apart, from -60 through 0 at i = 8 to 60.
            var a = -half + 2f * half * i / ArcSegments;
            var p = origin + Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * Mathx.Deg2Rad)) * length;
            if (i == 0 || i == ArcSegments) lines.Add(origin, p, Cone);
            if (i > 0) lines.Add(prev, p, Cone);
            prev = p;
        }
        // Uses the unflattened forward, so this short line shows the head's pitch, which the level
        // cone leaves out.
        lines.Add(origin, origin + f * 1.5f, Sight);
    }

    private static void Ring(DebugLines lines, Vector3 center, float radius, Color color)
    {
        if (radius <= 0f) return;
        var prev = center + new Vector3(radius, 0f, 0f);
        for (var i = 1; i <= RingSegments; i++)
        {
            // The last step, i = 32, is a full turn and lands back on the starting point, closing
            // the ring.
            var a = MathF.Tau * i / RingSegments;
            var p = center + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            lines.Add(prev, p, color);
            prev = p;
        }
    }

    private static void Cross(DebugLines lines, Vector3 p, Color color)
    {
        const float s = 0.3f;
        lines.Add(p + new Vector3(-s, 0.05f, 0f), p + new Vector3(s, 0.05f, 0f), color);
        lines.Add(p + new Vector3(0f, 0.05f, -s), p + new Vector3(0f, 0.05f, s), color);
        lines.Add(p, p + new Vector3(0f, 1f, 0f), color);
    }
}
