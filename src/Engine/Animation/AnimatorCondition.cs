namespace Engine.Animation;

/// <summary>One test a transition needs to pass: a parameter by name, a mode and a threshold for numbers.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary><see cref="Animator.StringToHash"/> of <see cref="Parameter"/>, kept so frames need not hash names.</summary>
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
