using Jitter2.Collision;

namespace Engine.Physics.Shapes;

/// <summary>
/// Keeps Jitter from making contacts for any pair that involves a trigger; trigger overlaps are found by
/// <see cref="PhysicsWorld"/> itself after each step. Runs on Jitter's worker threads when stepping
/// multithreaded, so it only reads flags.
/// </summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        => !IsTrigger(proxyA) && !IsTrigger(proxyB);

    private static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape owned && owned.Owner.m_isTrigger;
}
