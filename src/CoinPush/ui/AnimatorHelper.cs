using Engine.Animation;
using HVCore.Utils;

namespace HVUserInterface;

/// <summary>
/// Sits beside an animator and plays its states by name, calling back once a state has finished. Per layer it
/// follows the state it asked for from pending (asked, not yet seen playing) to active (seen playing) to
/// finished (callback called once). A new <see cref="Play"/> on a layer starts that layer over and drops the
/// earlier callback. A state counts as finished once the animator shows another state on the layer, its
/// normalised time reaches 1, or its clip has no length.
/// </summary>
public partial class AnimatorHelper : BaseBehaviour
{
    private bool m_continueAnimationOnEnable;
    private bool m_turnOnAnimatorOnEnable = true;
    private Animator? m_animator;
    private List<AnimationHelperState> m_animStates = new();
    private readonly Dictionary<int, LayerData> m_animatorLayerDatas = new();
    private readonly List<int> m_activeKeys = new();

    /// <summary>Whether the animator keeps its states and times while the helper's object is inactive, so they go on where they were.</summary>
    public bool ContinueAnimationOnEnable
    {
        get => m_continueAnimationOnEnable;
        set
        {
            m_continueAnimationOnEnable = value;
            ApplyContinueSetting();
        }
    }

    /// <summary>The enabled flag the helper gives its animator whenever the helper is enabled (on by default).</summary>
    public bool TurnOnAnimatorOnEnable
    {
        get => m_turnOnAnimatorOnEnable;
        set => m_turnOnAnimatorOnEnable = value;
    }

    /// <summary>The states the helper knows by name.</summary>
    public List<AnimationHelperState> AnimStates => m_animStates;

    /// <summary>Replaces the known states with one per name, in order.</summary>
    public void SetStates(IEnumerable<string> allStates)
    {
        ArgumentNullException.ThrowIfNull(allStates);
        m_animStates = allStates.Select(name => new AnimationHelperState(name)).ToList();
    }

    /// <summary>The names of the known states, in order.</summary>
    public List<string> GetAnimationList() => m_animStates.Select(s => s.animationName).ToList();

    public void SetAnimator(Animator? animator)
    {
        m_animator = animator;
        ApplyContinueSetting();
    }

    public Animator? GetAnimator() => m_animator;

    /// <summary>Renames the known state at <paramref name="index"/>; its hash is worked out again on next use.</summary>
    public void ChangeAnimaState(int index, string name)
    {
        AnimationHelperState state = m_animStates[index];
        state.animationName = name ?? string.Empty;
        state.animationNameHash = 0;
    }

    public bool HasAnimationStateWithName(string name) => GetAnimStateFromAnimationName(name) is not null;

    public AnimationHelperState? GetAnimStateFromAnimationName(string name)
    {
        foreach (AnimationHelperState state in m_animStates)
        {
            if (state.animationName == name)
            {
                return state;
            }
        }
        return null;
    }

    public AnimationHelperState? GetAnimStateFromAnimationNameHash(int hash)
    {
        foreach (AnimationHelperState state in m_animStates)
        {
            if (state.GetAnimNameHash() == hash)
            {
                return state;
            }
        }
        return null;
    }

    /// <summary>What the helper follows on <paramref name="layer"/>, or null when it follows nothing there.</summary>
    public LayerData? GetLayerData(int layer) => m_animatorLayerDatas.GetValueOrDefault(layer);

    /// <summary>
    /// Plays the known state <paramref name="animationName"/> on <paramref name="layer"/> from normalised time
    /// <paramref name="startTime"/>, switching at once or cross-fading over <paramref name="crossFade"/> (normalised).
    /// Nothing happens when the animator is missing or disabled, the object is inactive, or
    /// <paramref name="checkIsPlayingFirst"/> is set and the layer already plays that state. A name the helper
    /// does not know calls <paramref name="onFinished"/> at once.
    /// </summary>
    public void Play(string animationName, Action? onFinished = null, float startTime = 0f, bool checkIsPlayingFirst = false, float crossFade = 0f, int layer = 0)
    {
        if (m_animator == null)
        {
            Log.Warning($"The animator helper on '{Name}' has no animator to play '{animationName}' on.", this);
            return;
        }
        if (!m_animator.Enabled || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (checkIsPlayingFirst && m_animator.GetCurrentAnimatorStateInfo(layer).IsName(animationName))
        {
            return;
        }
        AnimationHelperState? state = GetAnimStateFromAnimationName(animationName);
        if (state is null)
        {
            onFinished?.Invoke();
            return;
        }
        m_animatorLayerDatas[layer] = new LayerData
        {
            nextAnimationState = state,
            animationCompleteCallback = onFinished,
            currentlClipTime = 0f,
            startTime = startTime,
        };
        if (!m_activeKeys.Contains(layer))
        {
            m_activeKeys.Add(layer);
        }
        if (crossFade <= 0f)
        {
            m_animator.Play(state.GetAnimNameHash(), layer, startTime);
        }
        else
        {
            m_animator.CrossFade(state.GetAnimNameHash(), crossFade, layer, startTime);
        }
    }

    /// <summary>The animator's name of the state playing on <paramref name="layer"/> ("" for none).</summary>
    public string GetCurrentStateName(int layer) => m_animator == null ? string.Empty : m_animator.GetCurrentAnimatorStateInfo(layer).Name;

    public float GetCurrentStateNormalisedTime(int layer) => m_animator == null ? 0f : m_animator.GetCurrentAnimatorStateInfo(layer).NormalizedTime;

    public void SetAnimatorSpeed(float speed)
    {
        if (m_animator != null)
        {
            m_animator.Speed = speed;
        }
    }

    /// <summary>Disables the animator, which stops it advancing.</summary>
    public void StopAnimator()
    {
        if (m_animator != null)
        {
            m_animator.Enabled = false;
        }
    }

    public void SetBool(string name, bool value)
    {
        if (m_animator != null)
        {
            m_animator.SetBool(name, value);
        }
    }

    public void SetInt(string name, int value)
    {
        if (m_animator != null)
        {
            m_animator.SetInteger(name, value);
        }
    }

    public void SetFloat(string name, float value)
    {
        if (m_animator != null)
        {
            m_animator.SetFloat(name, value);
        }
    }

    public void SetTrigger(string name)
    {
        if (m_animator != null)
        {
            m_animator.SetTrigger(name);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_animator == null)
        {
            m_animator = GetComponent<Animator>();
        }
        ApplyContinueSetting();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (m_animator != null)
        {
            m_animator.Enabled = m_turnOnAnimatorOnEnable;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_animator == null)
        {
            return;
        }
        // By index: a finished callback may play again and so add a layer.
        for (int i = 0; i < m_activeKeys.Count; i++)
        {
            int layer = m_activeKeys[i];
            UpdateLayer(m_animatorLayerDatas[layer], m_animator.GetCurrentAnimatorStateInfo(layer));
        }
    }

    private void UpdateLayer(LayerData data, AnimatorStateInfo current)
    {
        data.currentlClipTime = current.NormalizedTime;
        if (data.nextAnimationState is not null)
        {
            if (current.ShortNameHash == data.nextAnimationState.GetAnimNameHash())
            {
                data.SetupNewActiveState(data.nextAnimationState);
            }
            return;
        }
        if (!data.animationFinished && !IsStillPlaying(data.activeAnimationState, current))
        {
            data.animationFinished = true;
            data.animationCompleteCallback?.Invoke();
            return;
        }
        if (data.activeAnimationState is not null && current.ShortNameHash == data.activeAnimationState.GetAnimNameHash())
        {
            return;
        }
        AnimationHelperState? other = GetAnimStateFromAnimationNameHash(current.ShortNameHash);
        if (other is not null)
        {
            data.activeAnimationState = other;
            data.animationCompleteCallback = null;
            data.currentlClipTime = data.startTime;
            data.animationStarted = true;
            data.animationFinished = false;
        }
    }

    private static bool IsStillPlaying(AnimationHelperState? active, AnimatorStateInfo current)
        => active is not null
            && current.ShortNameHash == active.GetAnimNameHash()
            && current.NormalizedTime < 1f
            && current.Length > float.Epsilon;

    private void ApplyContinueSetting()
    {
        if (m_animator != null && m_continueAnimationOnEnable)
        {
            m_animator.KeepStateOnDisable = true;
        }
    }
}
