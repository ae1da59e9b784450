/*
 * Checks the transform maths: world and local poses under a parent, reparenting, Euler angles and
 * LookAt. Objects are made with SceneObject.CreateTemplate and CreateChild, without an engine
 * fixture, since no frame has to run. The convention throughout is right-handed with forward −Z,
 * right +X and up +Y, and Euler vectors hold yaw, pitch and roll in X, Y and Z, in degrees. The
 * helpers at the end compare within a tolerance, because float rounding rules out exact equality.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Used in two ways: as a distance in world units for vectors, and as the allowed shortfall
    /// from 1 of a quaternion dot product for rotations.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>Parent poses: (position, yaw/pitch/roll in degrees, uniform scale).</summary>
    public static TheoryData<Vector3, Vector3, float> ParentPoses => new()
    {
        { Vector3.Zero, Vector3.Zero, 1f },
        { new Vector3(5f, -2f, 8f), Vector3.Zero, 1f },
        { new Vector3(5f, -2f, 8f), new Vector3(90f, 0f, 0f), 1f },
        { new Vector3(-3f, 1f, 0f), new Vector3(30f, -45f, 60f), 2.5f },
        { new Vector3(100f, 0f, -40f), new Vector3(-170f, 10f, 0f), 0.5f },
    };

    /// <summary>World pose written through a moved, turned and scaled parent reads back, and agrees with the local-to-world matrix.</summary>
    [Theory]
    [MemberData(nameof(ParentPoses))]
    public void WorldPoseRoundTripsThroughAParent(Vector3 parentPosition, Vector3 parentEuler, float parentScale)
    {
        var parent = SceneObject.CreateTemplate("Parent");
        parent.Transform.Position = parentPosition;
        parent.Transform.EulerAngles = parentEuler;
        parent.Transform.LocalScale = new Vector3(parentScale);
        var child = SceneObject.CreateChild("Child", parent.Transform);
        var grandchild = SceneObject.CreateChild("Grandchild", child.Transform);
        // Placed before the child is moved, so the later check also proves that a change of the
        // child's world pose reaches its descendants.
        grandchild.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var position = new Vector3(1f, 2f, 3f);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(20f, 35f, -15f));

        // These setters take world values, so the local pose has to be derived by undoing the
        // parent's position, turn and scale. The checks below read it back and compare it with the
        // point conversions in both directions.
        child.Transform.Position = position;
        child.Transform.Rotation = rotation;

        AssertClose(position, child.Transform.Position);
        AssertSameRotation(rotation, child.Transform.Rotation);
        AssertClose(position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
        AssertClose(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(position));
        // The grandchild sits one local unit ahead of the child: along the child's forward, scaled by the parent.
        AssertClose(position + child.Transform.Forward * parentScale, grandchild.Transform.Position);
        // Directions turn with the object but ignore scale: the result must match the unit-length
        // forward even under a parent scaled by 2.5.
        AssertClose(child.Transform.Forward, child.Transform.TransformDirection(-Vector3.UnitZ));
        AssertClose(-Vector3.UnitZ, child.Transform.InverseTransformDirection(child.Transform.Forward));
    }

    [Theory]
    [MemberData(nameof(ParentPoses))]
    public void SetParentKeepsTheWorldPoseOrTheLocalPoseAsAsked(Vector3 parentPosition, Vector3 parentEuler, float parentScale)
    {
        var parent = SceneObject.CreateTemplate("Parent");
        parent.Transform.Position = parentPosition;
        parent.Transform.EulerAngles = parentEuler;
        parent.Transform.LocalScale = new Vector3(parentScale);
        var position = new Vector3(-4f, 0.5f, 7f);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(-60f, 5f, 12f));
        var staying = SceneObject.CreateTemplate("Staying");
        staying.Transform.SetPositionAndRotation(position, rotation);
        var local = SceneObject.CreateTemplate("Local");
        local.Transform.SetPositionAndRotation(position, rotation);

        // Without the flag the world pose is kept and the local one recomputed. With
        // worldPositionStays false the local numbers are kept, so that object moves in the world
        // along with its new parent.
        staying.Transform.SetParent(parent.Transform);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);

        AssertClose(position, staying.Transform.Position);
        AssertSameRotation(rotation, staying.Transform.Rotation);
        AssertClose(position, local.Transform.LocalPosition);
        AssertSameRotation(rotation, local.Transform.LocalRotation);

        // Detaching follows the same rule, so going in and out of a scaled, turned parent must
        // bring back the starting pose.
        staying.Transform.SetParent(null);
        Assert.Null(staying.Transform.Parent);
        AssertClose(position, staying.Transform.Position);
        AssertSameRotation(rotation, staying.Transform.Rotation);
    }

    /// <summary>
    /// Either call would close a loop in the hierarchy, with a grandparent chain that never ends.
    /// Both must throw, and the failed attempts must leave the existing parent link as it was.
    /// </summary>
    [Fact]
    public void ParentCannotBecomeItsOwnDescendantsChild()
    {
        var root = SceneObject.CreateTemplate("Root");
        var child = SceneObject.CreateChild("Child", root.Transform);

        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(root.Transform));
        Assert.Same(root.Transform, child.Transform.Parent);
    }

    /// <summary>Yaw, pitch and roll in degrees, pitch away from straight up or down.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(0f, 0f, 30f)]
    [InlineData(0f, 0f, -170f)]
    [InlineData(30f, 40f, 50f)]
    [InlineData(-135f, -20f, 100f)]
    [InlineData(170f, 85f, -60f)]
    public void EulerDegreesRoundTrip(float yaw, float pitch, float roll)
    {
        var angles = new Vector3(yaw, pitch, roll);

        // The angles go through a quaternion and back. Pitch stays short of ±90°, where yaw and
        // roll turn about the same axis and could no longer be told apart.
        var back = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(angles));

        // Compares by the gap around the circle, since 180° may rightly come back as −180°.
        Assert.True(AngleGap(yaw, back.X) < 0.01f && AngleGap(pitch, back.Y) < 0.01f && AngleGap(roll, back.Z) < 0.01f, $"{angles} came back as {back}");
    }

    /// <summary>Yaw turns about +Y, so a yaw of 90° turns forward (−Z) to −X; pitch 90° lifts forward to +Y.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f)]
    public void EulerAnglesTurnForwardTheRightWay(float yaw, float pitch, float x, float y, float z)
    {
        var turned = SceneObject.CreateTemplate("Turned");
        turned.Transform.EulerAngles = new Vector3(yaw, pitch, 0f);

        AssertClose(new Vector3(x, y, z), turned.Transform.Forward);
    }

    [Fact]
    public void IdentityFacesMinusZWithRightPlusXAndUpPlusY()
    {
        var still = SceneObject.CreateTemplate("Still");

        AssertClose(-Vector3.UnitZ, still.Transform.Forward);
        AssertClose(Vector3.UnitX, still.Transform.Right);
        AssertClose(Vector3.UnitY, still.Transform.Up);
    }

    /// <summary>LookAt turns the forward onto the target and keeps the right level whenever the target is not straight above or below.</summary>
    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(0f, 0f, 10f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-10f, 3f, 4f)]
    [InlineData(1f, -5f, 1f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0f, -10f, 0f)]
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z)
    {
        var eye = SceneObject.CreateTemplate("Eye");
        // Away from the origin on purpose: a LookAt that took the target as a direction instead of
        // a point would pass at the origin and fail here.
        eye.Transform.Position = new Vector3(2f, 1f, -3f);
        var target = eye.Transform.Position + new Vector3(x, y, z);

        eye.Transform.LookAt(target);

        var forward = eye.Transform.Forward;
        AssertClose(Vector3.Normalize(target - eye.Transform.Position), forward);
        // In a right-handed frame forward × up gives right, for example −Z × +Y = +X. This rules
        // out a mirrored or skewed basis and holds for vertical targets too.
        AssertClose(Vector3.Cross(forward, eye.Transform.Up), eye.Transform.Right);
        // Straight above or below, the target gives no horizontal heading, so neither a level
        // right nor an upward up is demanded there.
        if (x != 0f || z != 0f)
        {
            Assert.True(MathF.Abs(eye.Transform.Right.Y) < Tolerance, $"right {eye.Transform.Right} is not level");
            Assert.True(eye.Transform.Up.Y > 0f, $"up {eye.Transform.Up} points down");
        }
    }

    /// <summary>
    /// Smallest angle between two headings in degrees: 170 and −170 differ by 340, which gives
    /// min(340, 20) = 20, and 180 against −180 gives 0.
    /// </summary>
    private static float AngleGap(float a, float b)
    {
        var gap = MathF.Abs(a - b) % 360f;
        return MathF.Min(gap, 360f - gap);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped. The dot is the cosine of half the angle between the two, so 1 − 0.0001 allows a
    /// difference of about 1.6°.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"expected {expected}, got {actual}");
}
