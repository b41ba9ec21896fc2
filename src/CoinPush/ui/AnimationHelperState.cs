using Engine.Animation;

namespace HVUserInterface;

/// <summary>
/// A state the <see cref="AnimatorHelper"/> knows by name, with the animator's short-name hash of that name,
/// worked out on first use (0 means not worked out yet).
/// </summary>
public sealed class AnimationHelperState : ICloneRemappable
{
    public string animationName;
    public int animationNameHash;

    public AnimationHelperState(string animationName)
    {
        this.animationName = animationName ?? string.Empty;
    }

    /// <summary>The short-name hash of <see cref="animationName"/>, computed now if it was cleared.</summary>
    public int GetAnimNameHash()
    {
        if (animationNameHash == 0)
        {
            animationNameHash = Animator.StringToHash(animationName);
        }
        return animationNameHash;
    }

    // Each copy of a template gets its own states, so renaming one helper's state leaves the others alone.
    object ICloneRemappable.CloneWith(ICloneRemapper remapper) => new AnimationHelperState(animationName) { animationNameHash = animationNameHash };
}
