using System.Collections;
using Engine.UI;
using HVCore.Utils;
using HVGameplay;

/// <summary>
/// A flying cash icon: it pops up over the world position it came from (following it while the camera
/// moves), grows in for <see cref="SCALE_TIMER"/> seconds, flies to its end point in
/// <see cref="MOVEMENT_TIMER"/> seconds, goes back to its pool and pays one unit of money on arrival.
/// It only animates when the tuning asset shows money effects in the UI; otherwise it goes back to its pool unseen.
/// </summary>
public sealed class CashUI : UiBehaviour
{
    public const float SCALE_TIMER = 0.1f;
    public const float MOVEMENT_TIMER = 0.5f;
    public const float RANDOM_CIRCLE_OFFSET = 1.0f;

    private const string MONEY_CONTEXT = "none";
    private const string MONEY_REWARD_TYPE = "collect";

    private RectTransform? m_uiTransform;
    private Canvas? m_canvas;
    private Vector3 m_initScale;
    private Vector3 m_initWorldPos;
    private Vector3 m_endLocalPos;
    private Pool<CashUI>? m_pool;

    /// <summary>The world position the icon rises from (the spawn position plus its own jitter).</summary>
    public Vector3 InitWorldPos => m_initWorldPos;

    /// <summary>Remembers the pool to return to on arrival.</summary>
    public void Config(Pool<CashUI> pool) => m_pool = pool;

    /// <summary>Places the icon over <paramref name="startPos"/> under <paramref name="parent"/> and flies it to <paramref name="endPos"/> (in the parent's local space).</summary>
    public void MoveToTarget(Vector3 startPos, Vector3 endPos, Transform parent)
    {
        SetInitValues(parent, startPos, endPos);
        StartAnimation();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_uiTransform = RectTransform;
        m_initScale = m_uiTransform.LocalScale;
        m_canvas = RootCanvasAbove(Transform);
    }

    private void SetInitValues(Transform parent, Vector3 startPos, Vector3 endPos)
    {
        m_initWorldPos = startPos + SharedRandom.InsideUnitSphere * RANDOM_CIRCLE_OFFSET;
        m_endLocalPos = endPos;
        m_uiTransform!.SetParent(parent, true);
        m_canvas ??= RootCanvasAbove(parent);
        m_uiTransform.LocalPosition = StartOnCanvas();
        m_uiTransform.LocalScale = Vector3.Zero;
    }

    // Without money effects the icon has nothing to show: it goes straight back (invisible, at zero scale where
    // it was placed) rather than piling up, one per money unit collected.
    private void StartAnimation()
    {
        if (ConfigParams.Instance!.isMoneyFXWithUI)
        {
            StartRoutine(Animate());
        }
        else
        {
            m_pool?.ReturnElement(this);
        }
    }

    private IEnumerator Animate()
    {
        yield return ScaleIn();
        yield return MoveToEnd();
    }

    private IEnumerator ScaleIn()
    {
        Vector3 startScale = m_uiTransform!.LocalScale;
        float elapsed = 0f;
        while (true)
        {
            if (elapsed >= SCALE_TIMER)
            {
                m_uiTransform.LocalScale = m_initScale;
                yield break;
            }
            m_uiTransform.LocalPosition = StartOnCanvas();
            m_uiTransform.LocalScale = Vector3.Lerp(startScale, m_initScale, Math.Clamp(elapsed / SCALE_TIMER, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }

    private IEnumerator MoveToEnd()
    {
        float elapsed = 0f;
        while (true)
        {
            if (elapsed >= MOVEMENT_TIMER)
            {
                Arrive();
                yield break;
            }
            float e = Math.Clamp(HVEase.EaseInOutSine(elapsed / MOVEMENT_TIMER), 0f, 1f);
            m_uiTransform!.LocalPosition = Vector3.Lerp(StartOnCanvas(), m_endLocalPos, e);
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }

    // The icon leaves its parent before money is announced: a completed stage may take the game screen
    // (the icon's parent during the flight) away at once.
    private void Arrive()
    {
        m_uiTransform!.LocalPosition = m_endLocalPos;
        m_pool?.ReturnElement(this);
        // Paid before it is announced: the last unit of a stage completes the stage and moves the progress
        // on, and the bank books what it is paid to the stage the progress shows.
        BaseBank.Instance!.AddMoney(1, MONEY_CONTEXT, MONEY_REWARD_TYPE);
        GameplayEvents.InvokeMoneyEarned(1);
    }

    private Vector3 StartOnCanvas() => m_canvas == null ? m_uiTransform!.LocalPosition : m_canvas.WorldToCanvasPosition(m_initWorldPos);

    // Positions are converted on the root canvas the icon is shown on, whose rectangle is the whole screen.
    private static Canvas? RootCanvasAbove(Transform start) => start.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
}
