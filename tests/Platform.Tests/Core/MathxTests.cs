/*
 * Fixes the rotation conventions of Mathx: angles in degrees, forward along +Z, up along +Y, and
 * Euler angles applied as roll, pitch, then yaw. Most checks rotate a unit axis and compare where
 * it lands, since two quaternions of opposite sign describe the same rotation. The others read
 * angles back through ToEuler, Angle or DeltaAngle and cover wrapping at 360, the straight-down
 * pitch and the bounds of interpolation.
 */
using System.Numerics;

namespace Hushfall.Platform.Tests.Core;

public sealed class MathxTests
{
    /// <summary>
    /// Passes when the points lie closer than tol. Checks on angles in degrees pass a wider 1e-2,
    /// as their rounding errors are larger than those of unit vectors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The mixed cases tell the orders apart. For (90, 0, 90) roll takes +X to +Y and pitch takes
    /// that to +Z; with pitch first the result would be +Y.
    /// </summary>
    public static TheoryData<float, float, float, Vector3, Vector3> EulerCases => new()
    {
        // Yaw turns forward to the right; positive pitch looks down; roll about forward.
        { 0, 90, 0, Vector3.UnitZ, Vector3.UnitX },
        { 90, 0, 0, Vector3.UnitZ, -Vector3.UnitY },
        { 0, 0, 90, Vector3.UnitX, Vector3.UnitY },
        { -90, 0, 0, Vector3.UnitZ, Vector3.UnitY },
        // Z first, then X, then Y: the roll does not move forward, the pitch then the yaw do.
        { 90, 90, 0, Vector3.UnitZ, -Vector3.UnitY },
        { 0, 90, 90, Vector3.UnitX, Vector3.UnitY },
        { 90, 0, 90, Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_RotatesAxesAsTheConventionSays(float x, float y, float z, Vector3 input, Vector3 expected) =>
        Near(expected, Vector3.Transform(input, Mathx.Euler(x, y, z)));

    /// <summary>
    /// All pitches lie strictly between -90 and 90 once wrapped (350 is -10, 300 is -60), so
    /// exactly one triple comes back. Near compares plain numbers: 359.99 returned for 0 would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 0)]
    [InlineData(300, 10, 359)]
    public void ToEuler_ReadsBackIn0To360(float x, float y, float z)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void ToEuler_NegativeAnglesComeBackWrapped() =>
        Near(new Vector3(330, 300, 0), Mathx.ToEuler(Mathx.Euler(-30, -60, 0)), 1e-2f);

    [Fact]
    public void ToEuler_StraightDown_KeepsPitchNinety()
    {
        var e = Mathx.ToEuler(Mathx.Euler(90, 40, 0));
        Assert.Equal(90f, e.X, 2);
        // At pitch 90 yaw and roll turn about the same axis, so many pairs give one rotation. The
        // test therefore compares a rotated axis and not the angles.
        Near(Vector3.Transform(Vector3.UnitX, Mathx.Euler(90, 40, 0)), Vector3.Transform(Vector3.UnitX, Mathx.Euler(e)));
    }

    [Fact]
    public void LookRotation_PointsForwardWithUpNearWorldUp()
    {
        var dir = Vector3.Normalize(new Vector3(1, 1, 1));
        var q = Mathx.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4); // right stays level
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0);
        // A zero vector has no direction, and the result is then no rotation at all.
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(0, 180, 180)]
    [InlineData(10, 350, 20)]
    public void Angle_BetweenYaws(float a, float b, float expected) =>
        Assert.Equal(expected, Mathx.Angle(Mathx.Euler(0, a, 0), Mathx.Euler(0, b, 0)), 2);

    [Fact]
    public void RotateTowards_TurnsAtMostTheBound_AndLandsExactlyOnTheTarget()
    {
        var from = Quaternion.Identity;
        var to = Mathx.Euler(0, 90, 0);
        var step = Mathx.RotateTowards(from, to, 30f);
        Assert.Equal(30f, Mathx.Angle(from, step), 2);
        Assert.Equal(60f, Mathx.Angle(step, to), 2);
        // The bound exceeds the 90 degrees left, so the target itself must come back, equal in
        // each component and not merely close.
        Assert.Equal(to, Mathx.RotateTowards(from, to, 90.5f));
        Assert.Equal(to, Mathx.RotateTowards(to, to, 1f));
    }

    /// <summary>
    /// One and a half times 90 degrees is 135; a clamped version would stop at 90.
    /// </summary>
    [Fact]
    public void SlerpUnclamped_ExtrapolatesBeyondOne() =>
        Assert.Equal(135f, Mathx.ToEuler(Mathx.SlerpUnclamped(Quaternion.Identity, Mathx.Euler(0, 90, 0), 1.5f)).Y, 2);

    /// <summary>
    /// The result is b minus a, wrapped: 350 to 10 gives 20, not -340. A half turn comes out as
    /// +180.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    public void DeltaAngle_IsTheShortestSignedDifference(float a, float b, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(a, b), 3);
}
