using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace HVGameplay;

/// <summary>
/// Keeps UI markers over world targets; a target off screen keeps its marker clamped to the screen's edge
/// (optionally pointing at it, and projected along the target's forward direction until that point shows).
/// Lives on a UI object whose parent is a full-screen rectangle; markers are instantiated under it.
/// </summary>
public sealed partial class OnScreenIndicators : UiBehaviour
{
    public const int MAX_ITERATIONS = 1000;
    public const float SCALE_SPEED = 0.05f;
    public const float MOVE_SPEED = 0.005f;
    public const float DOUBLE_SCREEN_SIZE = 2f;

    internal SceneObject? m_indicatorModel;
    internal bool m_rotate;
    internal bool m_clearOnScreenExit;
    internal bool m_projectDirection;
    internal bool m_scaleWithDistance;
    internal bool m_framerateIndependent;
    internal float m_edgeBuffer = 50f;
    internal float m_projectionStep = 1f;
    internal float m_maxScale = 2f;
    internal float m_minScale = 1f;
    private float m_moveSpeedScaled;
    private bool m_showing = true;
    internal List<OnScreenIndicatorTargetData> m_targetData = new();
    internal List<SceneObject> m_indicators = new();
    private Camera? m_targetCamera;

    /// <summary>The most recently woken indicator layer.</summary>
    public static OnScreenIndicators? Instance { get; private set; }

    /// <summary>The records of the current targets, in the order they were added.</summary>
    public IReadOnlyList<OnScreenIndicatorTargetData> Targets => m_targetData;

    /// <summary>One target and its marker.</summary>
    public sealed class OnScreenIndicatorTargetData
    {
        public Transform? target;
        public SceneObject? indicator;
        public int uniqueId;
        public Vector3 projectedPosition;
        public bool projectionCalculated;
        public bool onceOnScreen;
        public bool onScreenNotified;
        public bool outOfScreenNotified;
        public bool forceShowOnScreen;
        public bool wasOnScreen = true;
        public bool active = true;
        public Action? EnterScreenCallback;
        public Action? ExitScreenCallback;
    }

    /// <summary>Adds a target shown with <paramref name="indicatorTemplate"/>, registering the template first if needed; returns the record's ID.</summary>
    public int AddTarget(Transform target, SceneObject indicatorTemplate, bool forceShowOnScreen = false, Action? enterScreenCallback = null, Action? exitScreenCallback = null)
    {
        int index = m_indicators.IndexOf(indicatorTemplate);
        if (index < 0)
        {
            m_indicators.Add(indicatorTemplate);
            index = m_indicators.Count - 1;
        }
        return AddTarget(target, forceShowOnScreen, index, enterScreenCallback, exitScreenCallback);
    }

    /// <summary>
    /// Adds a target shown with template <paramref name="indicatorModelIndex"/> (the default template when the
    /// index is past the end) and returns the record's ID: its position in the list when it was added. A target
    /// may be added more than once. After a removal a later target can be given an ID an earlier one still holds;
    /// <see cref="GetIndicatorIndex"/> then finds the earlier one.
    /// </summary>
    public int AddTarget(Transform target, bool forceShowOnScreen = false, int indicatorModelIndex = 0, Action? enterScreenCallback = null, Action? exitScreenCallback = null)
    {
        SceneObject template = indicatorModelIndex < m_indicators.Count ? m_indicators[indicatorModelIndex] : m_indicatorModel!;
        SceneObject marker = SceneObject.Instantiate(template, Transform);
        var record = new OnScreenIndicatorTargetData
        {
            target = target,
            indicator = marker,
            uniqueId = m_targetData.Count,
            forceShowOnScreen = forceShowOnScreen,
            EnterScreenCallback = enterScreenCallback,
            ExitScreenCallback = exitScreenCallback,
        };
        m_targetData.Add(record);
        return record.uniqueId;
    }

    /// <summary>Removes the first record of <paramref name="target"/> and destroys its marker.</summary>
    public void RemoveTarget(Transform target)
    {
        int index = m_targetData.FindIndex(r => r.target == target);
        if (index < 0)
        {
            return;
        }
        DestroyMarker(m_targetData[index]);
        m_targetData.RemoveAt(index);
    }

    /// <summary>Destroys every marker and forgets every target.</summary>
    public void ClearAllTargets()
    {
        foreach (OnScreenIndicatorTargetData record in m_targetData)
        {
            DestroyMarker(record);
        }
        m_targetData.Clear();
    }

    /// <summary>Appends a marker template.</summary>
    public void RegisterIndicatorObject(SceneObject indicator) => m_indicators.Add(indicator);

    /// <summary>Projects with <paramref name="camera"/> instead of the main camera.</summary>
    public void SetTargetCamera(Camera camera) => m_targetCamera = camera;

    /// <summary>Shows the markers again.</summary>
    public void Show() => m_showing = true;

    /// <summary>Hides every marker until <see cref="Show"/>.</summary>
    public void Hide() => m_showing = false;

    /// <summary>Shows or hides the marker of the record at list position <paramref name="indicatorIndex"/>; out of range is ignored.</summary>
    public void ToggleIndicator(int indicatorIndex, bool isActive = false)
    {
        if (indicatorIndex >= 0 && indicatorIndex < m_targetData.Count)
        {
            m_targetData[indicatorIndex].active = isActive;
        }
    }

    /// <summary>The current list position of the record with <paramref name="uniqueID"/>, or −1.</summary>
    public int GetIndicatorIndex(int uniqueID) => m_targetData.FindIndex(r => r.uniqueId == uniqueID);

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        m_moveSpeedScaled = new Vector2(Screen.Width, Screen.Height).Length() * MOVE_SPEED;
        m_targetCamera = Camera.Main;
        if (m_indicatorModel != null && !m_indicators.Contains(m_indicatorModel))
        {
            m_indicators.Insert(0, m_indicatorModel);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void DestroyMarker(OnScreenIndicatorTargetData record)
    {
        if (record.indicator != null)
        {
            Destroy(record.indicator);
        }
    }
}
