/*
 * Tests copying an object tree from a template. Holder keeps several kinds of reference and notes
 * what it saw in Awake, so a test can fill it on the template, instantiate, and compare the copy
 * with the source. Between them the tests cover remapped references, activation state, and
 * placement under a parent or at a world pose.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private sealed class Holder : Component
    {
        public Transform? m_inside;
        public Holder? m_sibling;
        public SceneObject? m_outside;
        public List<Transform> m_points = new();
        public Transform[] m_array = Array.Empty<Transform>();
        public int m_value;
        public Action? m_callback;
        public bool m_woke;
        /// <summary>
        /// Starts at -1, which tells an Awake that never ran from one that saw a value of 0.
        /// </summary>
        public int m_valueAtAwake = -1;

        public void Ping() => m_value++;

        protected internal override void Awake()
        {
            m_woke = true;
            m_valueAtAwake = m_value;
        }
    }

    [Fact]
    public void References_inside_the_tree_point_to_the_copy_and_outside_ones_are_kept()
    {
        var outside = new SceneObject("outside");
        SceneObject template = SceneObject.CreateTemplate("template");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform, false);
        Holder holder = template.AddComponent<Holder>();
        Holder childHolder = child.AddComponent<Holder>();
        holder.m_inside = child.Transform;
        holder.m_sibling = childHolder;
        holder.m_outside = outside;
        holder.m_points.Add(child.Transform);
        holder.m_array = new[] { template.Transform, child.Transform };
        holder.m_value = 7;
        // The delegate is bound to the child's Holder, so a copy that merely shared it would
        // change the template's child.
        holder.m_callback = childHolder.Ping;
        Assert.False(holder.m_woke);

        SceneObject copy = SceneObject.Instantiate(template);
        Holder copied = copy.GetComponent<Holder>()!;
        Transform copiedChild = copy.Transform.GetChild(0);

        // References to objects in the template's tree now lead to their counterparts in the copy,
        // and the list and array are rebuilt with remapped items. Only the outside object is still
        // shared.
        Assert.Same(copiedChild, copied.m_inside);
        Assert.Same(copiedChild.SceneObject.GetComponent<Holder>(), copied.m_sibling);
        Assert.Same(outside, copied.m_outside);
        Assert.Equal(new[] { copiedChild }, copied.m_points);
        Assert.NotSame(holder.m_points, copied.m_points);
        Assert.Equal(new[] { copy.Transform, copiedChild }, copied.m_array);
        // Seeing 7 here shows that field values are copied before the copy's Awake runs.
        Assert.Equal(7, copied.m_valueAtAwake);
        // Calling the copied delegate raises the copied sibling from 0 to 1 and leaves the
        // template's child at 0, so its target was remapped too.
        copied.m_callback!();
        Assert.Equal(1, copied.m_sibling!.m_value);
        Assert.Equal(0, childHolder.m_value);
        Assert.False(holder.m_woke, "the template never wakes");
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_placement_and_inactive_parts_stay_inactive()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        SceneObject template = SceneObject.CreateTemplate("template");
        template.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hidden = new SceneObject("hidden");
        hidden.Transform.SetParent(template.Transform, false);
        // The child's own inactive flag is copied, so its Holder must not wake even though the
        // copy's root is active.
        hidden.SetActive(false);
        hidden.AddComponent<Holder>();

        SceneObject copy = SceneObject.Instantiate(template, parent.Transform);

        // The template's local (0, 1, 0) is kept under the parent at (5, 0, 0), giving the world
        // position (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.False(copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!.m_woke);
    }

    [Fact]
    public void A_copy_placed_at_a_world_pose_lands_there()
    {
        SceneObject template = SceneObject.CreateTemplate("template");
        Quaternion turn = Rotations.Euler(0, 90, 0);
        SceneObject copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), turn);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The angle between the rotations is compared rather than their components, as a
        // quaternion and its negation describe the same turn.
        Assert.True(Rotations.Angle(turn, copy.Transform.Rotation) < 0.01f);
    }
}
