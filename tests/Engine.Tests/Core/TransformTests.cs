/*
 * Checks how a Transform turns Euler angles into axes, composes local poses through its ancestors,
 * changes parents and looks up children. The test class holds one TestWorld with an otherwise
 * empty scene, and xUnit builds a new instance for each case, so objects from one case do not
 * reach another. Each test creates its objects, sets local or world values and reads the derived
 * ones back. Results go through AssertNear and AssertSameRotation, which absorb float rounding and
 * the two signs a quaternion can have for one rotation.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Scene scene;

    public TransformTests() => scene = world.Load(_ => { });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The combined cases pin the order. For (30, 60, 0) the pitch first gives forward (0, -0.5,
    /// 0.866), and the turn of 60 then splits the 0.866 into x = 0.866 * sin 60 = 0.75 and z =
    /// 0.866 * cos 60 = 0.433. For (0, 90, 90) the roll takes right to straight up, where the turn
    /// about y leaves it; turning first would end at (0, 0, -1) instead.
    /// </summary>
    [Theory]
    // Positive x lowers the nose.
    [InlineData(30f, 0f, 0f, "forward", 0f, -0.5f, 0.8660254f)]
    [InlineData(90f, 0f, 0f, "forward", 0f, -1f, 0f)]
    // Positive y turns right.
    [InlineData(0f, 30f, 0f, "forward", 0.5f, 0f, 0.8660254f)]
    [InlineData(0f, 90f, 0f, "right", 0f, 0f, -1f)]
    // Positive z raises the right side.
    [InlineData(0f, 0f, 30f, "right", 0.8660254f, 0.5f, 0f)]
    [InlineData(0f, 0f, 90f, "up", -1f, 0f, 0f)]
    // Applied z, then x, then y: pitch the nose down, then turn the pitched body.
    [InlineData(30f, 60f, 0f, "forward", 0.75f, -0.5f, 0.4330127f)]
    [InlineData(0f, 90f, 90f, "right", 0f, 1f, 0f)]
    public void Euler_angles_turn_the_axes_the_agreed_way(float x, float y, float z, string axis, float ex, float ey, float ez)
    {
        var t = scene.CreateObject("body").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        // A name other than "forward" or "right" selects Up, so a new case has to spell its axis
        // exactly.
        var actual = axis switch
        {
            "forward" => t.Forward,
            "right" => t.Right,
            _ => t.Up,
        };
        AssertNear(new Vector3(ex, ey, ez), actual);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 350f, 5f)]
    [InlineData(-30f, -45f, -60f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(45f, 90f, 180f)]
    // Pitch of 90 and beyond has other angle triples for the same rotation; only the rotation must survive.
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 30f, 40f)]
    [InlineData(120f, 40f, 10f)]
    public void Euler_angles_read_back_as_the_rotation_that_was_set(float x, float y, float z)
    {
        var t = scene.CreateObject("body").Transform;
        var set = new Vector3(x, y, z);
        t.LocalEulerAngles = set;
        var read = t.LocalEulerAngles;

        // Compared as rotations because a pitch of 120 may come back as a different triple that
        // turns the body the same way.
        AssertSameRotation(EulerAngles.ToQuaternion(set), EulerAngles.ToQuaternion(read));
        // Angles are read back as 0 to 360 whatever was set, so -30 is expected as 330. InRange
        // includes both ends, which lets a value rounded up to 360 pass.
        Assert.All(new[] { read.X, read.Y, read.Z }, a => Assert.InRange(a, 0f, 360f));
        // Only below a pitch of 90 is the triple unique enough to compare angle by angle.
        if (MathF.Abs(EulerAngles.Wrap180(x)) < 90f)
        {
            // Moves each read angle to the turn nearest the one set before comparing. With -30 set
            // and 330 read, the difference of 360 wraps to 0 and the result is -30 again. The
            // tolerance is wider than the default because these are degrees that went through a
            // quaternion and back.
            AssertNear(set, new Vector3(
                x + EulerAngles.Wrap180(read.X - x),
                y + EulerAngles.Wrap180(read.Y - y),
                z + EulerAngles.Wrap180(read.Z - z)), 1e-2f);
        }
    }

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position_and_follows_the_parent()
    {
        var parent = scene.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("child", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(30, 0, 0);
        var grandchild = scene.CreateObject("grandchild", child.SceneObject).Transform;
        grandchild.LocalPosition = new Vector3(0, 0, 1);

        // The child's offset (1, 0, 0) is scaled to (2, 0, 0), turned by 90 to (0, 0, -2) and
        // added to (1, 2, 3). These reads also have to come before the parent moves: they give the
        // poses below it a chance to be cached, which the last two checks depend on.
        AssertNear(new Vector3(1, 2, 1), child.Position);
        AssertSameRotation(EulerAngles.ToQuaternion(30, 90, 0), child.Rotation);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
        // Two units (parent scale) along the child's pitched forward.
        AssertNear(child.Position + 2f * child.Forward, grandchild.Position);
        AssertNear(grandchild.Position, child.TransformPoint(new Vector3(0, 0, 1)));
        AssertNear(new Vector3(0, 0, 1), child.InverseTransformPoint(grandchild.Position));
        // The world matrix takes the local origin to the object's own position, so it must agree
        // with Position.
        AssertNear(grandchild.Position, Vector3.Transform(Vector3.Zero, grandchild.WorldMatrix));

        // Cached world poses below a moved parent must follow it.
        parent.LocalPosition = new Vector3(11, 2, 3);
        parent.LocalEulerAngles = Vector3.Zero;
        AssertNear(new Vector3(13, 2, 3), child.Position);
        // With the parent unturned, the grandchild lies two units along a forward pitched by 30,
        // (0, -0.5, 0.866), from the child at (13, 2, 3). That gives about (13, 1, 4.73).
        AssertNear(new Vector3(13, 2 - 2 * 0.5f, 3 + 2 * 0.8660254f), grandchild.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_pose(bool keepWorldPose)
    {
        var oldParent = scene.CreateObject("old").Transform;
        oldParent.SetPositionAndRotation(new Vector3(-4, 0, 2), EulerAngles.ToQuaternion(0, 45, 0));
        var newParent = scene.CreateObject("new").Transform;
        newParent.SetPositionAndRotation(new Vector3(5, 1, -3), EulerAngles.ToQuaternion(20, -70, 10));
        newParent.LocalScale = new Vector3(2, 2, 2);
        var t = scene.CreateObject("moved", oldParent.SceneObject).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerAngles = new Vector3(10, 20, 30);
        // Both poses are taken before the move, since SetParent changes one of them whichever flag
        // is passed.
        var worldPosition = t.Position;
        var worldRotation = t.Rotation;
        var localPosition = t.LocalPosition;
        var localRotation = t.LocalRotation;

        t.SetParent(newParent, keepWorldPose);

        Assert.Same(newParent, t.Parent);
        if (keepWorldPose)
        {
            AssertNear(worldPosition, t.Position);
            AssertSameRotation(worldRotation, t.Rotation);
            // The new parent has scale 2, so keeping the world size means the local scale has to
            // become 0.5.
            AssertNear(Vector3.One, t.LossyScale);
        }
        else
        {
            AssertNear(localPosition, t.LocalPosition);
            AssertSameRotation(localRotation, t.LocalRotation);
            // With the local pose kept, the object jumps in the world to where the new parent maps
            // the old local position.
            AssertNear(newParent.TransformPoint(localPosition), t.Position);
        }

        // Detaching must clear both directions of the link. The old parent lost its child in the
        // first move, and the new parent loses it here.
        t.SetParent(null);
        Assert.Null(t.Parent);
        Assert.Equal(0, oldParent.ChildCount);
        Assert.Equal(0, newParent.ChildCount);
    }

    [Fact]
    public void SetPositionAndRotation_sets_the_world_pose_under_a_turned_scaled_parent()
    {
        var parent = scene.CreateObject("parent").Transform;
        parent.SetPositionAndRotation(new Vector3(3, 0, 0), EulerAngles.ToQuaternion(0, 90, 0));
        parent.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var t = scene.CreateObject("child", parent.SceneObject).Transform;
        var rotation = EulerAngles.ToQuaternion(15, 200, -40);

        // The setter has to undo the parent to find the local pose. The world offset (4, 8, 9)
        // turned back by 90 is (-9, 8, 4), and dividing by the scale 0.5 gives a local position of
        // (-18, 16, 8).
        t.SetPositionAndRotation(new Vector3(7, 8, 9), rotation);

        AssertNear(new Vector3(7, 8, 9), t.Position);
        AssertSameRotation(rotation, t.Rotation);
    }

    [Fact]
    public void Children_are_reached_by_index_in_attachment_order_and_by_name_or_path()
    {
        var root = scene.CreateObject("root").Transform;
        var a = scene.CreateObject("a", root.SceneObject).Transform;
        var b = scene.CreateObject("b", root.SceneObject).Transform;
        var c = scene.CreateObject("c", b.SceneObject).Transform;

        Assert.Equal(2, root.ChildCount);
        Assert.Same(a, root.GetChild(0));
        Assert.Same(b, root.GetChild(1));
        Assert.Same(b, root.Find("b"));
        Assert.Same(c, root.Find("b/c"));
        // Each part of a path is matched against direct children only, so a grandchild needs its
        // full path. A part with no match gives null rather than an exception, also when it is the
        // first of several.
        Assert.Null(root.Find("c"));
        Assert.Null(root.Find("a/c"));
        Assert.Null(root.Find("missing/c"));
        // Here c is below b, which is below root, so this parent would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));
    }

    /// <summary>
    /// Tolerance is the straight-line distance between the points, not a limit per component. A NaN
    /// makes the comparison false and so fails the test.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The dot of two unit quaternions is the cosine of half the angle between the rotations. Its
    /// absolute value is used because q and -q are the same rotation, and normalizing keeps length
    /// out of the result. A shortfall of 1e-5 allows about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot >= 1f - 1e-5f, $"expected {expected}, got {actual}");
    }
}
