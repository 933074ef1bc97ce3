using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a shared material.</summary>
public sealed class MeshRenderer : Behaviour
{
    private GameHost? _host;

    public Material? SharedMaterial { get; set; }

    /// <summary>Never moves after the scene starts: the renderer may merge it with others of its material.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// With <see cref="IsStatic"/>: one of many copies of a mesh (plants of a forest), drawn instanced from
    /// a grid of cells made when the static geometry changes, instead of merged.
    /// </summary>
    public bool Instanced { get; set; }

    /// <summary>A simpler mesh drawn instead of the filter's beyond <see cref="FarDistance"/> from the eye (null: none).</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the eye beyond which <see cref="FarMesh"/> is drawn.</summary>
    public float FarDistance { get; set; } = 30f;

    /// <summary>The mesh of the object's filter, found once and then kept.</summary>
    public Mesh? Mesh => (_filter ??= GetComponent<MeshFilter>())?.Mesh;

    private MeshFilter? _filter;
    private Rigidbody? _body;

    /// <summary>Drawn at a rigid body's interpolated pose rather than exactly at its transform's.</summary>
    public bool FollowsBody => _body is not null;

    /// <summary>
    /// The world matrix to draw with this frame: under a dynamic rigid body, the body's pose
    /// interpolated between the last two fixed steps (so falling props move smoothly at any frame
    /// rate); otherwise the transform's.
    /// </summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var world = Transform.LocalToWorldMatrix;
            if (_body is null || !_body.TryGetInterpolatedPose(out var position, out var rotation)) return world;
            var bodyTransform = _body.Transform;
            var drawn = Matrix4x4.CreateScale(bodyTransform.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) *
                        Matrix4x4.CreateTranslation(position);
            if (bodyTransform == Transform) return drawn;
            return Matrix4x4.Invert(bodyTransform.LocalToWorldMatrix, out var toBody) ? world * toBody * drawn : world;
        }
    }

    internal override void OnBecameLive()
    {
        _host = GameObject.RunningHost;
        _host?.Rendering.Add(this);
        _body = GetComponentInParent<Rigidbody>();
    }

    internal override void OnStoppedLive()
    {
        _host?.Rendering.Remove(this);
        _host = null;
    }
}
