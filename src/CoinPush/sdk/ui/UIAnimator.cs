using Engine.Animation;
using HVCore.Utils;

namespace HVCore.UI;

/// <summary>
/// The SDK's animator for pop-ups and widgets: plays a named state of the animator on its object (first
/// layer) and calls back once, when that state's clip has played to its end or another state has taken
/// over. UI animations run on real time, so pop-ups animate while the game is paused. A name the animator
/// does not have calls back at once, with a warning, so a flow waiting on it never stalls.
/// </summary>
public sealed class UIAnimator : BaseBehaviour
{
    private Animator? m_animator;

    [NonSerialized]
    private int m_playingHash;

    [NonSerialized]
    private Action? m_onFinished;

    [NonSerialized]
    private bool m_waiting;

    /// <summary>The animator played; found on the same object when not set.</summary>
    public Animator? Animator
    {
        get => m_animator;
        set => m_animator = value;
    }

    /// <summary>The name of the state playing, or "" for none.</summary>
    public string CurrentAnimation => m_animator == null ? string.Empty : m_animator.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// Plays <paramref name="name"/> from its start and calls <paramref name="onFinished"/> when it ends. A new
    /// call before the end replaces the earlier callback, which is then never called.
    /// </summary>
    public void PlayAnimation(string name, Action? onFinished = null)
    {
        Animator? animator = FindAnimator();
        int hash = Animator.StringToHash(name);
        if (animator == null || animator.LayerCount == 0 || !animator.HasState(0, hash))
        {
            Log.Warning($"The UI animator on '{Name}' has no animation '{name}'.", this);
            m_waiting = false;
            m_onFinished = null;
            onFinished?.Invoke();
            return;
        }
        animator.Play(hash, 0, 0f);
        m_playingHash = hash;
        m_onFinished = onFinished;
        m_waiting = true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Animator? animator = FindAnimator();
        if (animator != null)
        {
            animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        }
    }

    // After the animators have advanced, so the callback comes in the frame the clip reaches its end.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!m_waiting || m_animator == null)
        {
            return;
        }
        AnimatorStateInfo current = m_animator.GetCurrentAnimatorStateInfo(0);
        if (current.ShortNameHash == m_playingHash && current.NormalizedTime < 1f && current.Length > float.Epsilon)
        {
            return;
        }
        m_waiting = false;
        Action? finished = m_onFinished;
        m_onFinished = null;
        finished?.Invoke();
    }

    private Animator? FindAnimator()
    {
        if (m_animator == null)
        {
            m_animator = GetComponent<Animator>();
        }
        return m_animator;
    }
}
