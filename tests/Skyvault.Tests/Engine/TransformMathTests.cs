/*
 * Pins down the conventions of transforms and angles: which way forward points, how Euler angles
 * turn it, and how a parent's pose reaches its children. Tests that need game objects start a
 * HeadlessHost first and dispose it at the end, while the round trip uses only the static angle
 * functions. Vectors are compared through AssertNear, because sines and cosines of right angles
 * are not exact in floats.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;

namespace Skyvault.Tests.Engine;

public sealed class TransformMathTests
{
    /// <summary>
    /// Unturned forward is +Z. A positive yaw swings it towards +X, and a negative pitch raises it
    /// towards +Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 135f, 0f)]
    [InlineData(0f, 270f, 45f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var q = Angles.FromEuler(x, y, z);
        var back = Angles.FromEuler(Angles.ToEuler(q));

        // The absolute value is needed because q and −q describe the same rotation, and their dot
        // product is near −1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{q} came back as {back}");
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_moved()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // Local z = 1 is doubled by the scale and turned onto +X by the yaw of 90°, so the child
        // stands at 10 + 2 = 12.
        AssertNear(new Vector3(12f, 0f, 0f), child.Position);
        AssertNear(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorld));
        AssertNear(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(child.Position));

        child.SetParent(null);
        AssertNear(new Vector3(12f, 0f, 0f), child.Position);
        AssertNear(new Vector3(1f, 0f, 0f), child.Forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_up()
    {
        using var host = new HeadlessHost();
        var t = new GameObject().Transform;
        t.Position = new Vector3(0f, 5f, -10f);

        // The target is (20, 5, 10), level with the eye at y = 5, so the direction is (20, 0, 20)
        // and up stays exactly vertical.
        t.LookAt(new Vector3(0f, 5f, 10f) + new Vector3(20f, 0f, 0f));

        AssertNear(Vector3.Normalize(new Vector3(20f, 0f, 20f)), t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
        AssertNear(Vector3.Cross(t.Forward, t.Up), t.Right);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
