using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Whether each 3D source can be heard directly: one physics ray from the listener to the source,
/// a few times a second, not per sample. The result is eased in so a source moving behind a wall
/// darkens rather than switches.
/// </summary>
internal sealed class AudioOcclusion
{
    /// <summary>Frames between two rays of one source (8 a second).</summary>
    public const int RefreshFrames = AudioSystem.SampleRate / 8;

    /// <summary>Frames over which the level follows a new result (about 60 ms).</summary>
    private const float EaseFrames = AudioSystem.SampleRate * 0.06f;

    /// <summary>Hits this close to the source are the sounding object itself (a door, the wall a lamp hangs on).</summary>
    private const float SourceSlack = 0.4f;

    private readonly AudioSystem _system;
    private readonly RaycastHit[] _hits = new RaycastHit[8];

    public AudioOcclusion(AudioSystem system) => _system = system;

    /// <summary>Layers whose colliders stop sound: the level's walls and closed doors by default.</summary>
    public int Mask { get; set; } = 1 << LayerMask.DefaultLayer;

    /// <summary>Brings the source's occlusion up to date for the block that starts at <paramref name="frame"/>.</summary>
    public void Update(AudioSource s, AudioListener? listener, Vector3 ears, long frame, int blockFrames)
    {
        if (s.OcclusionFrame == frame) return; // several voices of one source
        var first = s.OcclusionCheckedAt < 0;
        if (listener is null || s.SpatialBlend <= 0f)
        {
            s.OcclusionTarget = 0f;
            s.OcclusionCheckedAt = frame;
        }
        else if (first || frame - s.OcclusionCheckedAt >= RefreshFrames)
        {
            s.OcclusionTarget = Blocked(s, listener, ears) ? 1f : 0f;
            s.OcclusionCheckedAt = frame;
        }
        // A sound that starts behind a wall starts muffled.
        s.Occlusion = first ? s.OcclusionTarget : s.Occlusion + (s.OcclusionTarget - s.Occlusion) * Math.Min(1f, blockFrames / EaseFrames);
        s.OcclusionFrame = frame;
    }

    private bool Blocked(AudioSource s, AudioListener listener, Vector3 ears)
    {
        var to = s.Transform.Position - ears;
        var distance = to.Length();
        if (distance <= SourceSlack || distance >= s.MaxDistance) return false;
        var n = _system.Physics.RaycastAll(ears, to, _hits, distance, Mask, QueryTriggerInteraction.Ignore);
        var listenerRoot = listener.Transform.Root;
        var sourceRoot = s.Transform.Root;
        for (var i = 0; i < n; i++)
        {
            var h = _hits[i];
            if (h.Distance >= distance - SourceSlack) break;
            var root = h.Collider.Transform.Root;
            if (root == listenerRoot || root == sourceRoot) continue;
            return true;
        }
        return false;
    }
}
