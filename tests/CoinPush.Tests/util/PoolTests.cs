/*
 * These tests describe a pool that keeps idle copies of a template component under a parent
 * transform and hands them out on request. The constructor makes the template and the idle parent,
 * and each test builds its own pool from them with a growth flag and a starting count. Elements go
 * out through GetElement and come back through ReturnElement, which queues them for reuse.
 */
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.util;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly Token m_template;
    private readonly Transform m_idle;

    public PoolTests()
    {
        SceneObject template = SceneObject.CreateTemplate("CashIcon");
        m_template = template.AddComponent<Token>();
        m_idle = new SceneObject("idle").Transform;
        // Away from the origin, so that a kept world position can be told from a reset one.
        m_idle.Position = new Vector3(100f, 0f, 0f);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// An empty component is enough, because the pool is only checked for identity, parent, name
    /// and active state.
    /// </summary>
    public sealed class Token : Component
    {
    }

    [Fact]
    public void A_fixed_pool_hands_out_its_elements_then_none_until_one_comes_back()
    {
        var pool = new Pool<Token>(false, m_template, 2, m_idle);
        Assert.Equal(2, m_idle.ChildCount);
        // The copies exist before the first request, switched off and carrying the template's name
        // with no suffix.
        Assert.All(Enumerable.Range(0, 2).Select(m_idle.GetChild), t =>
        {
            Assert.Equal("CashIcon", t.Name);
            Assert.False(t.SceneObject.ActiveSelf);
        });

        Token first = pool.GetElement()!;
        Token second = pool.GetElement()!;
        // A pool that may not grow answers null when it runs out, so callers must check for it.
        Assert.Null(pool.GetElement());
        Assert.True(first.SceneObject.ActiveInHierarchy);

        pool.ReturnElement(second);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Same(m_idle, second.Transform.Parent);
        Assert.Same(second, pool.GetElement());
    }

    [Fact]
    public void A_dynamic_pool_makes_new_elements_when_empty_and_reuses_returned_ones_oldest_first()
    {
        var pool = new Pool<Token>(true, m_template, 0, m_idle);
        Token a = pool.GetElement()!;
        Token b = pool.GetElement()!;
        Assert.NotSame(a, b);
        Assert.Equal("CashIcon", b.Name);

        // b goes back before a and so comes out first: the queue is in order of return, not of
        // creation.
        pool.ReturnElement(b);
        pool.ReturnElement(a);
        Assert.Same(b, pool.GetElement());
        Assert.Same(a, pool.GetElement());
        // Two children in total shows that the last two requests made no new copies.
        Assert.Equal(2, m_idle.ChildCount);
    }

    [Fact]
    public void Elements_move_under_the_asked_parent_keeping_world_position_or_local_values_as_asked()
    {
        var pool = new Pool<Token>(false, m_template, 2, m_idle);
        Transform screen = new SceneObject("screen").Transform;
        screen.Position = new Vector3(0f, 10f, 0f);

        Token kept = pool.GetElement(screen)!;
        Assert.Same(screen, kept.Transform.Parent);
        // By default the world position survives the move, so the element stays where the idle
        // parent was.
        Assert.Equal(new Vector3(100f, 0f, 0f), kept.Transform.Position);

        Token local = pool.GetElement(screen, worldPositionStays: false)!;
        // Here the local position of zero is kept instead, which puts the element at the new
        // parent's position.
        Assert.Equal(new Vector3(0f, 10f, 0f), local.Transform.Position);

        pool.ReturnElement(local);
        // A null parent leaves the element under the idle transform.
        Assert.Same(m_idle, pool.GetElement(null)!.Transform.Parent);
    }

    /// <summary>
    /// The queue does not look for duplicates: one element returned twice is handed out to two
    /// requests. Callers must return each element once per request.
    /// </summary>
    [Fact]
    public void Returning_twice_queues_twice()
    {
        var pool = new Pool<Token>(false, m_template, 1, m_idle);
        Token only = pool.GetElement()!;
        pool.ReturnElement(only);
        pool.ReturnElement(only);
        Assert.Same(only, pool.GetElement());
        Assert.Same(only, pool.GetElement());
        Assert.Null(pool.GetElement());
    }

    [Fact]
    public void Clear_destroys_idle_elements_only()
    {
        var pool = new Pool<Token>(false, m_template, 3, m_idle);
        Token out1 = pool.GetElement()!;
        pool.Clear();
        // The step lets the destruction take effect before the children are counted.
        m_host.Step();

        Assert.True(out1 != null);
        // The element in use was requested without a parent, so it is still a child of the idle
        // transform and is the one that remains.
        Assert.Equal(1, m_idle.ChildCount);
        Assert.Same(out1.Transform, m_idle.GetChild(0));
        Assert.Null(pool.GetElement());
    }

    [Fact]
    public void An_idle_element_destroyed_from_outside_is_never_handed_out()
    {
        var pool = new Pool<Token>(false, m_template, 2, m_idle);
        // The pool is not told about this destruction and still has the dead element queued. It
        // must skip it, so two copies yield one survivor and then null.
        EngineObject.DestroyImmediate(m_idle.GetChild(0).SceneObject);
        Token survivor = pool.GetElement()!;
        Assert.True(survivor != null);
        Assert.Null(pool.GetElement());
    }
}
