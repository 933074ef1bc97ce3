/*
 * Walks a NavMeshAgent through small baked levels and checks its route, speed, stopping, warping,
 * replanning and allocations. A test calls Level first, which bakes the mesh into the active scene
 * and then creates the agent on it. SetDestination plans the path, and stepping the host moves the
 * agent along it, so tests compare positions between steps. Each test has its own host, which
 * Dispose closes.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Navigation;

/// <summary>
/// xUnit runs the tests of one collection one after another, so no other test in it can allocate
/// while the chase test measures.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class NavMeshAgentTests : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly GameHost _host = new();
    /// <summary>
    /// Set by Level; reading Position before that call throws.
    /// </summary>
    private NavMeshAgent _agent = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With these settings the agent reaches 3 m/s in 3 / 8 = 0.375 s, about 23 frames, so tests
    /// that run for 0.5 s or 1 s see it at full speed. The start point has to lie on a floor of the
    /// given level.
    /// </summary>
    private NavMeshData Level(NavMeshBuildInput input, Vector3 start, float stoppingDistance = 0.5f)
    {
        var mesh = NavFixtures.BakeInto(_host, input);
        var go = new GameObject("Enemy");
        go.Transform.Position = start;
        _agent = go.AddComponent(new NavMeshAgent { Speed = 3f, Acceleration = 8f, AngularSpeed = 360f, StoppingDistance = stoppingDistance });
        return mesh;
    }

    private Vector3 Position => _agent.Transform.Position;

    [Fact]
    public void SetDestination_AroundAWall_ArrivesStopsWithinStoppingDistanceAndStaysOnTheMesh()
    {
        var mesh = Level(NavFixtures.WallRoom(), new Vector3(2f, 0f, 2f));
        var target = new Vector3(8f, 0f, 2f);
        Assert.True(_agent.SetDestination(target));
        // The path is ready when SetDestination returns; no frame has run yet.
        Assert.False(_agent.PathPending);
        Assert.True(_agent.HasPath);
        var previous = Position;
        var topSpeed = 0f;
        var frames = 0;
        // Ends when the agent stands still. The first ten frames always run, because the agent
        // starts from rest and would otherwise count as arrived. The cap of 600 frames is 10 s.
        while (frames++ < 600 && !(_agent.Velocity == Vector3.Zero && frames > 10))
        {
            _host.Step(Dt);
            // Checks the move of each frame against the wall, which fills z 0 to 8, so the only
            // way across is past its end at z 8 to 10.
            Assert.False(NavFixtures.CrossesWall(previous, Position, 5f, -1f, 8f));
            Assert.True(mesh.SamplePosition(Position, out var hit, 0.3f, NavMesh.AllAreas), $"off the mesh at {Position}");
            Assert.InRange(hit.Distance, 0f, 0.05f);
            topSpeed = MathF.Max(topSpeed, _agent.Velocity.Length());
            previous = Position;
        }
        var distance = Vector3.Distance(Position, target);
        // The lower bound shows that the agent stopped short of the target instead of walking onto
        // it; the upper one is the stopping distance plus rounding.
        Assert.InRange(distance, 0.3f, 0.5f + 1e-3f);
        Assert.InRange(topSpeed, 2.9f, 3.01f);
        Assert.InRange(_agent.RemainingDistance, 0f, 0.5f + 1e-3f);

        // Arrived: it stays put.
        _host.RunFor(1f, Dt);
        Assert.Equal(Vector3.Zero, _agent.Velocity);
        Assert.Equal(distance, Vector3.Distance(Position, target), 4);
    }

    [Fact]
    public void SetDestination_UpstairsByTheRamp_FollowsTheGroundAllTheWay()
    {
        var mesh = Level(NavFixtures.TwoFloors(), new Vector3(4f, 0f, 7f));
        var target = new Vector3(16f, 3f, 6f);
        Assert.True(_agent.SetDestination(target));
        var frames = 0;
        // The distance includes height, so standing on the ground floor below the target, 3 m off,
        // does not count as arrival.
        while (frames++ < 900 && Vector3.Distance(Position, target) > 0.5f + 1e-3f)
        {
            _host.Step(Dt);
            Assert.True(mesh.SamplePosition(Position, out var hit, 0.3f, NavMesh.AllAreas), $"off the mesh at {Position}");
            Assert.True(hit.Distance <= 0.08f, $"{Position} -> {hit.Position}");
        }
        Assert.InRange(Position.Y, 2.95f, 3.05f);
        Assert.Equal(target, _agent.Destination);
    }

    [Fact]
    public void Walking_AcceleratesAndFacesWhereItGoes()
    {
        Level(NavFixtures.TwoRooms(), new Vector3(2f, 0f, 5f));
        _agent.SetDestination(new Vector3(18f, 0f, 5f));
        _host.Step(Dt);
        // One frame of acceleration allows at most 8 / 60 = 0.133 m/s, so a jump straight to full
        // speed fails.
        Assert.InRange(_agent.Velocity.Length(), 0.1f, 8f * Dt + 1e-3f);
        _host.RunFor(1f, Dt);
        Assert.Equal(3f, _agent.Velocity.Length(), 2);
        Assert.InRange(Vector3.Dot(_agent.Transform.Forward, Vector3.UnitX), 0.99f, 1.01f);
        Assert.Equal(3f, _agent.DesiredVelocity.Length(), 2);
    }

    [Fact]
    public void DisabledAgent_StandsStillAndIgnoresSetDestination()
    {
        Level(NavFixtures.TwoRooms(), new Vector3(2f, 0f, 5f));
        _agent.SetDestination(new Vector3(18f, 0f, 5f));
        _host.RunFor(0.5f, Dt);
        _agent.Enabled = false;
        var stoppedAt = Position;
        // Read before any step: disabling itself clears the velocity and the path.
        Assert.Equal(Vector3.Zero, _agent.Velocity);
        Assert.False(_agent.HasPath);

        // The point is on the mesh, and the same call succeeds further down, so only the disabled
        // state causes the refusal.
        Assert.False(_agent.SetDestination(new Vector3(3f, 0f, 9f)));
        _host.RunFor(1f, Dt);
        Assert.Equal(stoppedAt, Position);

        // Enabled again it waits for a new destination, then walks.
        _agent.Enabled = true;
        _host.RunFor(0.5f, Dt);
        // The old path is not taken up again on enabling, or the agent would be walking towards x
        // = 18.
        Assert.Equal(stoppedAt, Position);
        Assert.True(_agent.SetDestination(new Vector3(3f, 0f, 9f)));
        _host.RunFor(0.5f, Dt);
        Assert.NotEqual(stoppedAt, Position);
    }

    [Fact]
    public void SpeedZero_StopsAtOnceAndResumesWhenRestored()
    {
        Level(NavFixtures.TwoRooms(), new Vector3(2f, 0f, 5f));
        _agent.SetDestination(new Vector3(18f, 0f, 5f));
        _host.RunFor(1f, Dt);
        _agent.Speed = 0f;
        // The new speed takes effect in a step, so the position to hold is read after it.
        _host.Step(Dt);
        var held = Position;
        _host.RunFor(1f, Dt);
        Assert.Equal(held, Position);
        Assert.Equal(Vector3.Zero, _agent.Velocity);
        _agent.Speed = 3f;
        _host.RunFor(0.5f, Dt);
        // No new destination was set, so the path survived the stop. From rest, 0.375 s of
        // speeding up covers about 0.56 m and the remaining 0.125 s another 0.375 m, well over the
        // 0.5 m asked for.
        Assert.True(Position.X > held.X + 0.5f);
    }

    [Fact]
    public void TimeScaleZero_AgentDoesNotMove()
    {
        Level(NavFixtures.TwoRooms(), new Vector3(2f, 0f, 5f));
        _agent.SetDestination(new Vector3(18f, 0f, 5f));
        _host.RunFor(0.5f, Dt);
        Time.TimeScale = 0f;
        var held = Position;
        _host.RunFor(1f, Dt);
        Assert.Equal(held, Position);
    }

    [Fact]
    public void DestinationMovedEveryFrame_StillReachedThroughTheDoorway()
    {
        Level(NavFixtures.TwoRooms(), new Vector3(2f, 0f, 1f), stoppingDistance: 0.3f);
        // The target walks north at 1.5 m/s in the far room, then stands still.
        var target = new Vector3(16f, 0f, 1f);
        var frames = 0;
        while (frames++ < 900)
        {
            // From z 1 to 9 at 1.5 m/s takes about 5.3 s, or 320 frames, each with a new
            // destination.
            if (target.Z < 9f) target.Z += 1.5f * Dt;
            Assert.True(_agent.SetDestination(target));
            _host.Step(Dt);
            // Waits for the target to stop as well, so merely passing close to it while it moves
            // does not end the loop.
            if (target.Z >= 9f && Vector3.Distance(Position, target) <= 0.3f + 1e-3f && _agent.Velocity == Vector3.Zero) break;
        }
        Assert.InRange(Vector3.Distance(Position, target), 0f, 0.3f + 1e-3f);
        // Running out of frames leaves the counter at 901, so this separates arrival from a
        // timeout.
        Assert.True(frames < 900);
    }

    [Fact]
    public void DoorwayCutWhileWalking_AgentReplansAndWaitsAtTheDoor()
    {
        Level(NavFixtures.TwoRooms(), new Vector3(2f, 0f, 5f), stoppingDistance: 0.1f);
        _agent.SetDestination(new Vector3(18f, 0f, 5f));
        // After half a second the agent is only about 1 m along, far from the doorway at x = 10,
        // so the door cuts a path already in use.
        _host.RunFor(0.5f, Dt);
        var door = new GameObject("Door");
        door.Transform.Position = NavFixtures.DoorCenter;
        door.AddComponent(new NavMeshObstacle { Size = NavFixtures.DoorSize });
        _host.RunFor(5f, Dt);
        Assert.Equal(NavMeshPathStatus.Partial, _agent.PathStatus);
        // The door's near face is at x = 9.95. Less the agent's radius of 0.4 that gives about
        // 9.55, and the stopping distance may hold it 0.1 further back.
        Assert.InRange(Position.X, 9f, 9.65f);
    }

    [Fact]
    public void Warp_OntoTheMeshMovesAtOnceAndDropsThePath_FarOffRefused()
    {
        Level(NavFixtures.TwoRooms(), new Vector3(2f, 0f, 5f));
        _agent.SetDestination(new Vector3(18f, 0f, 5f));
        _host.RunFor(0.5f, Dt);
        Assert.True(_agent.Warp(new Vector3(15f, 0.5f, 3f)));
        // The requested point was 0.5 above the floor; the agent lands on the mesh at y = 0.
        Assert.Equal(new Vector3(15f, 0f, 3f), Position);
        Assert.False(_agent.HasPath);
        Assert.Equal(Vector3.Zero, _agent.Velocity);
        Assert.False(_agent.Warp(new Vector3(50f, 0f, 50f)));
        // A refused warp leaves the agent where it was.
        Assert.Equal(new Vector3(15f, 0f, 3f), Position);
    }

    [Fact]
    public void Chase_SteadyState_AllocatesNothing()
    {
        Level(NavFixtures.TwoRooms(), new Vector3(2f, 0f, 1f));
        var target = new Vector3(16f, 0f, 1f);
        void Frame()
        {
            // Moves the target 0.05 per frame and wraps it within z 1 to 9. A sweep takes 160
            // frames, so 300 frames include the jump back as well as the slow drift.
            target.Z = 1f + (target.Z + 0.05f - 1f) % 8f;
            _agent.SetDestination(target);
            // Updates navigation alone and not the whole host, so that other work in a frame does
            // not enter the measurement.
            _host.Navigation.Update();
        }
        _host.Step(Dt);
        // A warm-up of the same length, so that one-time allocations, such as buffers growing to
        // their full size, happen before measuring.
        for (var i = 0; i < 300; i++) Frame();
        var allocated = AllocationMeter.Measure(() =>
        {
            for (var i = 0; i < 300; i++) Frame();
        });
        Assert.Equal(0L, allocated);
    }
}
