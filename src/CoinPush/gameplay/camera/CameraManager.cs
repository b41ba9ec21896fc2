using Engine.Cameras;
using Engine.Tweens;
using static HVGameplay.UpgradeIds;

namespace HVGameplay;

/// <summary>
/// Moves the follow camera's offset: pulled back as the tool grows (by <c>offsetPerSizeChange</c> per SIZE
/// value, compounding with every purchase) and swung to a second offset while the character stands in the
/// upgrade area. Offsets change through tweens of <c>offsetLerpSpeed</c> seconds.
/// </summary>
public sealed class CameraManager : Component
{
    internal FollowCamera? m_camera;
    private float m_offsetLerpSpeed;
    private float m_offsetPerSizeChange;
    private Vector3 m_defaultOffset;
    private Vector3 m_upgradeAreaOffset;
    private FollowCamera? m_followComponent;

    /// <summary>The offset used outside the upgrade area.</summary>
    public Vector3 DefaultOffset => m_defaultOffset;

    /// <summary>The offset used inside the upgrade area.</summary>
    public Vector3 UpgradeAreaOffset => m_upgradeAreaOffset;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_followComponent = m_camera;
        ConfigParams config = ConfigParams.Instance!;
        m_offsetLerpSpeed = config.offsetLerpSpeed;
        m_offsetPerSizeChange = config.offsetPerSizeChange;
        float factor = SizeFactor();
        m_defaultOffset = m_followComponent!.FollowOffset * factor;
        m_upgradeAreaOffset = config.upgradeAreaOffset * factor;
        GameplayEvents.OnEnteredUpgradeArea += OnEnteredUpgradeArea;
        GameplayEvents.OnExitedUpgradeArea += OnExitedUpgradeArea;
        UpgradeManager.UpgradeUpgraded += OnUpgradeUpgraded;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameplayEvents.OnEnteredUpgradeArea -= OnEnteredUpgradeArea;
        GameplayEvents.OnExitedUpgradeArea -= OnExitedUpgradeArea;
        UpgradeManager.UpgradeUpgraded -= OnUpgradeUpgraded;
    }

    private float SizeFactor() => 1f + m_offsetPerSizeChange * UpgradeManager.Instance!.GetValue(SIZE, -1);

    private void OnEnteredUpgradeArea() => TweenOffset(m_upgradeAreaOffset);

    private void OnExitedUpgradeArea() => TweenOffset(m_defaultOffset);

    private void OnUpgradeUpgraded(string name)
    {
        if (name != SIZE)
        {
            return;
        }
        float factor = SizeFactor();
        m_defaultOffset *= factor;
        m_upgradeAreaOffset *= factor;
        // Upgrades are bought inside the upgrade area, so the camera stays on that offset.
        TweenOffset(m_upgradeAreaOffset);
    }

    // The newest offset wins outright: a tween still heading for the old one is stopped where it is.
    private void TweenOffset(Vector3 offset)
    {
        FollowCamera follow = m_followComponent!;
        Tween.Kill(follow);
        Tween.To(() => follow.FollowOffset, v => follow.FollowOffset = v, offset, m_offsetLerpSpeed).SetTarget(follow);
    }
}
