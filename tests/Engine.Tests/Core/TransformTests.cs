/*
 * Tests the transform hierarchy and the rotation helpers behind it. The first tests pin the
 * conventions, a left-handed system with Euler angles applied z, x, y; the later ones rely on
 * these when they place children under rotated and scaled parents, change parents, or order and
 * find siblings. Vectors are compared through AssertNear, and the host created with each test
 * instance holds the scene in which the objects live.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float TOLERANCE = 1e-4f;
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Compares by distance, so rounding in the rotation maths is accepted while the two points lie
    /// less than 0.0001 apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < TOLERANCE, $"expected {expected}, got {actual}");
    }

    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // Euler degrees, a local direction, where that direction points afterwards.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z is applied first, then x, then y: (1,0,0) -> z90 -> (0,1,0) -> x90 -> (0,0,1) -> y90 -> (1,0,0).
        { new Vector3(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        // (0,0,1) -> z90 stays -> x90 -> (0,-1,0) -> y90 stays.
        { new Vector3(90, 90, 90), Vector3.UnitZ, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_rotate_in_the_left_handed_z_x_y_order(Vector3 euler, Vector3 direction, Vector3 expected)
    {
        AssertNear(expected, Vector3.Transform(direction, Rotations.Euler(euler)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 300f)]
    [InlineData(89f, 10f, 5f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        // Compares the rotations and not the angles, because different triples can describe the
        // same turn: 270 and −90 degrees about y, for example.
        Quaternion back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f, $"{Rotations.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_with_up_kept_upward()
    {
        var obj = new SceneObject("looker");
        obj.Transform.Position = new Vector3(1, 0, 1);
        obj.Transform.LookAt(new Vector3(1, 0, 5));
        AssertNear(Vector3.UnitZ, obj.Transform.Forward);
        // From (1,0,1) this target lies 4 units along +x, so forward becomes +x. With up at +y,
        // the left-handed right vector is up × forward = (0,0,−1).
        obj.Transform.LookAt(new Vector3(5, 0, 1));
        AssertNear(Vector3.UnitX, obj.Transform.Forward);
        AssertNear(Vector3.UnitY, obj.Transform.Up);
        AssertNear(-Vector3.UnitZ, obj.Transform.Right);
    }

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's local (0,0,1) is scaled by 2 to (0,0,2), turned by 90 degrees about y to
        // (2,0,0), then moved by (10,0,0) to (12,0,0). InverseTransformPoint below undoes the same
        // steps in reverse.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_placement_or_the_local_values(bool worldPositionStays)
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        var obj = new SceneObject("obj");
        obj.Transform.Position = new Vector3(1, 2, 3);

        obj.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            // The parent is turned by 90 degrees, so an unchanged world position and forward mean
            // that the local values were recomputed.
            AssertNear(new Vector3(1, 2, 3), obj.Transform.Position);
            AssertNear(Vector3.UnitZ, obj.Transform.Forward);
        }
        else
        {
            // The local values stay and the world position follows from them: (1,2,3) turned by 90
            // degrees about y is (3,2,−1), and the parent's (0,5,0) brings it to (3,7,−1).
            AssertNear(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
            AssertNear(new Vector3(3, 7, -1), obj.Transform.Position);
        }
        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.DoesNotContain(obj, m_host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Moving_a_parent_moves_a_child_whose_world_position_was_read_before()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reading the position first matters: a world position remembered from this read would be
        // stale after the parent moves, and the assertion would then see (1,0,0).
        _ = child.Transform.Position;

        parent.Transform.Position = new Vector3(0, 3, 0);

        AssertNear(new Vector3(1, 3, 0), child.Transform.Position);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        // Accepting this would close a loop in which root and child are each other's parent, and a
        // walk up the parents would not end.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Sibling_index_orders_children_and_find_walks_a_path()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var leaf = new SceneObject("leaf");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(b.Transform);

        // The order was a, b; moving b to the front pushes a to index 1.
        b.Transform.SetAsFirstSibling();

        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Same(a.Transform, root.Transform.GetChild(1));
        Assert.Same(leaf.Transform, root.Transform.Find("b/leaf"));
        // The leaf sits under b only, so a path through a yields null even though the name exists
        // elsewhere in the tree.
        Assert.Null(root.Transform.Find("a/leaf"));
    }
}
