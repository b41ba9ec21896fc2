namespace Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> once per frame, after the components' updates (so late
/// updates such as cameras see this frame's poses), on scaled or real time as each animator asks. One per
/// runtime (<see cref="GameRuntime.Animation"/>). An animator that throws is logged and the rest go on.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly GameRuntime m_runtime;
    private readonly DispatchList m_animators = new();

    internal AnimationSystem(GameRuntime runtime)
    {
        m_runtime = runtime;
    }

    /// <summary>Number of animators being advanced.</summary>
    public int Count => m_animators.Count;

    internal void Register(Animator animator) => m_animators.Add(animator);

    internal void Unregister(Animator animator) => m_animators.Remove(animator);

    /// <inheritdoc />
    public void Update()
    {
        float scaled = m_runtime.Clock.FrameDeltaTime;
        float unscaled = m_runtime.Clock.UnscaledDeltaTime;
        int count = m_animators.BeginIteration();
        for (int i = 0; i < count; i++)
        {
            if (m_animators[i] is not Animator animator || !animator.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                animator.Tick(scaled, unscaled);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, animator);
            }
        }
        m_animators.EndIteration();
    }
}
