using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Walks its object along paths on the scene's navigation mesh: accelerates, brakes to stop within
/// <see cref="StoppingDistance"/>, turns at <see cref="AngularSpeed"/>. Plans at once (no pending
/// paths). A destination set every frame re-plans only when the target leaves the polygon it was in
/// or moves more than <see cref="ReplanDistance"/>. Disabled, it stands still and ignores destinations.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly List<Vector3> _corners = new(32);
    private NavMeshData? _mesh;
    private GameHost? _host;
    private int _next;
    private bool _hasPath;
    private NavMeshPathStatus _status = NavMeshPathStatus.Invalid;
    private int _pathVersion;
    private int _targetPoly = -1;
    private Vector3 _plannedTarget;
    private Vector3 _destination;
    private float _speed;
    private Vector3 _velocity;
    private Vector3 _desiredVelocity;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second squared, speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns towards where it walks.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops once it is this close to the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Brake ahead of the end so as to stop there rather than overshoot it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Size of the agent (the mesh itself is baked for one size; see <see cref="NavMeshAgentSettings"/>).</summary>
    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 2f;

    /// <summary>Turn the object to face its walking direction.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts movement along the path (braking), keeping the path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>How far a destination may move inside its polygon before the path is planned anew.</summary>
    public float ReplanDistance { get; set; } = 0.5f;

    /// <summary>The end of the current path (the requested point snapped to the mesh).</summary>
    public Vector3 Destination
    {
        get => _hasPath ? _destination : _plannedTarget;
        set => SetDestination(value);
    }

    /// <summary>The agent's actual velocity in the last frame.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The velocity the agent wants: towards the next corner at the speed it aims for.</summary>
    public Vector3 DesiredVelocity => _desiredVelocity;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance => _hasPath ? Remaining(Transform.Position) : 0f;

    public bool HasPath => _hasPath;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _hasPath ? _status : NavMeshPathStatus.Invalid;

    /// <summary>The corners of the current path, start first (for debug drawing).</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Index into <see cref="Corners"/> of the corner the agent walks to.</summary>
    public int NextCornerIndex => _next;

    /// <summary>The corner the agent walks to (its own position without a path).</summary>
    public Vector3 SteeringTarget => _hasPath && _next < _corners.Count ? _corners[_next] : Transform.Position;

    /// <summary>Whether the object stands on the mesh (within the agent's step height).</summary>
    public bool IsOnNavMesh
    {
        get
        {
            var mesh = Mesh();
            if (mesh is null) return false;
            var p = Transform.Position;
            return mesh.SamplePosition(p, out _, mesh.Agent.StepHeight + mesh.Agent.CellSize, NavMesh.AllAreas);
        }
    }

    /// <summary>
    /// Plans a path to <paramref name="target"/> and walks it. False, doing nothing, when the agent is
    /// disabled or off the mesh. An unreachable target gives a partial path (still true).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        var mesh = Mesh();
        if (mesh is null) return false;
        mesh.ApplyCarving();
        if (_hasPath && _pathVersion == mesh.Version &&
            Vector3.DistanceSquared(target, _plannedTarget) < ReplanDistance * ReplanDistance)
        {
            if (_status == NavMeshPathStatus.Partial) return true;
            var poly = mesh.Locate(target, mesh.LocateRadius, out var snapped);
            if (poly >= 0 && poly == _targetPoly)
            {
                // Same polygon, a short move: the last leg is still straight inside it.
                _corners[^1] = snapped;
                _destination = snapped;
                if (_next >= _corners.Count) _next = _corners.Count - 1;
                return true;
            }
        }
        return Replan(mesh, target);
    }

    /// <summary>Drops the path; the agent brakes where it is.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _next = 0;
    }

    /// <summary>Moves the agent to the mesh point nearest <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = Mesh();
        if (mesh is null || !mesh.SamplePosition(position, out var hit, mesh.LocateRadius, NavMesh.AllAreas)) return false;
        ResetPath();
        _speed = 0f;
        _velocity = Vector3.Zero;
        _desiredVelocity = Vector3.Zero;
        Transform.Position = hit.Position;
        return true;
    }

    internal override void OnBecameLive()
    {
        _host = GameObject.RunningHost;
        _host?.Navigation.Register(this);
    }

    internal override void OnStoppedLive()
    {
        _host?.Navigation.Unregister(this);
        _host = null;
        // Stops where it stands.
        ResetPath();
        _speed = 0f;
        _velocity = Vector3.Zero;
        _desiredVelocity = Vector3.Zero;
    }

    /// <summary>One frame of <paramref name="dt"/> scaled seconds.</summary>
    internal void Tick(float dt)
    {
        if (dt <= 0f) return;
        var mesh = Mesh();
        if (mesh is null)
        {
            _velocity = Vector3.Zero;
            return;
        }
        mesh.ApplyCarving();
        if (_hasPath && _pathVersion != mesh.Version && !Replan(mesh, _plannedTarget)) ResetPath();

        var pos = Transform.Position;
        var remaining = _hasPath ? Remaining(pos) : 0f;
        // Aim a millimetre inside the stopping distance, so "within the stopping distance" holds on arrival.
        var stopAt = MathF.Max(0f, StoppingDistance - 1e-3f);
        var desired = 0f;
        if (_hasPath && !IsStopped && remaining > stopAt) desired = Speed;
        var limit = Speed;
        if (_hasPath && AutoBraking) limit = MathF.Min(limit, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - stopAt)));
        if (_hasPath && !IsStopped && remaining <= stopAt) limit = 0f;
        _speed = MathF.Min(Mathx.MoveTowards(_speed, MathF.Min(desired, limit), Acceleration * dt), MathF.Max(0f, limit));
        if (!_hasPath) _speed = Mathx.MoveTowards(_speed, 0f, Acceleration * dt);

        var target = SteeringTarget;
        _desiredVelocity = Mathx.SafeNormalize(target - pos) * MathF.Min(desired, limit);

        var start = pos;
        var move = _hasPath ? MathF.Min(_speed * dt, remaining) : 0f;
        while (move > 1e-6f && _next < _corners.Count)
        {
            var c = _corners[_next];
            var d = Vector3.Distance(pos, c);
            if (d <= move)
            {
                pos = c;
                move -= d;
                if (_next < _corners.Count - 1) _next++;
                else break;
            }
            else
            {
                pos += (c - pos) * (move / d);
                move = 0f;
            }
        }
        if (pos != start)
        {
            pos.Y = mesh.GroundHeight(pos);
            var step = pos - start;
            _velocity = step / dt;
            Transform.Position = pos;
            var flat = Mathx.Flat(step);
            if (UpdateRotation && flat.LengthSquared() > 1e-10f)
                Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, Mathx.LookRotation(flat), AngularSpeed * dt);
        }
        else
        {
            _velocity = Vector3.Zero;
            if (!_hasPath || remaining <= StoppingDistance + 1e-3f) _speed = 0f;
        }
    }

    private bool Replan(NavMeshData mesh, Vector3 target)
    {
        _plannedTarget = target;
        _status = mesh.Plan(Transform.Position, target, NavMesh.AllAreas, _corners, out var endPoly, out var end);
        _pathVersion = mesh.Version;
        if (_status == NavMeshPathStatus.Invalid)
        {
            ResetPath();
            return false;
        }
        _hasPath = true;
        _next = Math.Min(1, _corners.Count - 1);
        _targetPoly = _status == NavMeshPathStatus.Complete ? endPoly : -1;
        _destination = end;
        return true;
    }

    private float Remaining(Vector3 pos)
    {
        if (_next >= _corners.Count) return 0f;
        var sum = Vector3.Distance(pos, _corners[_next]);
        for (var i = _next + 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
        return sum;
    }

    private NavMeshData? Mesh()
    {
        if (_mesh is { IsDisposed: false }) return _mesh;
        _mesh = GameObject.Scene?.Service<NavMeshData>();
        if (_mesh is { IsDisposed: true }) _mesh = null;
        _mesh ??= NavMesh.Active;
        return _mesh;
    }
}
