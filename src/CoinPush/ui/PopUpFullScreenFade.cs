using HVCore.UI;

namespace HVUserInterface;

/// <summary>
/// A full-screen fade pop-up: fades in, lets the caller change what is behind it, fades out and closes.
/// Its UI animator has the states "Idle", "FadeIn" and "FadeOut".
/// </summary>
public sealed class PopUpFullScreenFade : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpFullScreenFade";
    public const string ANIM_IDLE = "Idle";
    public const string ANIM_FADEIN = "FadeIn";
    public const string ANIM_FADEOUT = "FadeOut";

    private UIAnimator? m_animator;
    private bool m_doingFade;

    public UIAnimator? Animator
    {
        get => m_animator;
        set => m_animator = value;
    }

    /// <summary>True from <see cref="DoFade"/> until its fade-out has ended.</summary>
    public bool DoingFade => m_doingFade;

    /// <summary>
    /// Fades in, runs <paramref name="afterFadeInCallback"/>, fades out, then runs <paramref name="finishedCallBack"/>
    /// and closes. A call while a fade is under way is ignored.
    /// </summary>
    public void DoFade(Action? afterFadeInCallback, Action? finishedCallBack = null)
    {
        if (m_doingFade)
        {
            return;
        }
        m_doingFade = true;
        UIAnimator animator = RequireAnimator();
        animator.PlayAnimation(ANIM_FADEIN, () =>
        {
            afterFadeInCallback?.Invoke();
            animator.PlayAnimation(ANIM_FADEOUT, () =>
            {
                animator.PlayAnimation(ANIM_IDLE);
                m_doingFade = false;
                finishedCallBack?.Invoke();
                Close();
            });
        });
    }

    /// <summary>Fades in, then runs <paramref name="afterFadeInCallback"/>; the pop-up stays until <see cref="DoDownFade"/>.</summary>
    public void DoUpFade(Action? afterFadeInCallback) => RequireAnimator().PlayAnimation(ANIM_FADEIN, afterFadeInCallback);

    /// <summary>Fades out, runs <paramref name="afterFadeInCallback"/>, then closes the pop-up (or only removes its object when <paramref name="close"/> is false).</summary>
    public void DoDownFade(Action? afterFadeInCallback, bool close = true)
    {
        RequireAnimator().PlayAnimation(ANIM_FADEOUT, () =>
        {
            afterFadeInCallback?.Invoke();
            if (close)
            {
                Close();
            }
            else
            {
                Destroy(SceneObject);
            }
        });
    }

    private UIAnimator RequireAnimator()
    {
        if (m_animator == null)
        {
            m_animator = GetComponent<UIAnimator>();
        }
        return m_animator ?? throw new InvalidOperationException($"The fade pop-up '{Name}' has no UI animator.");
    }
}
