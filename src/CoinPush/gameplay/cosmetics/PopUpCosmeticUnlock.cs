using Engine.UI;
using HVCore.UI;

namespace HVGameplay;

/// <summary>
/// A pop-up that presents one cosmetic of the older cosmetic manager and can award it: with auto-close it
/// awards, calls back and closes after <see cref="CLOSED_DELAY"/> seconds; its close button awards and closes
/// without the callback. The device's back button does not close it.
/// </summary>
public sealed class PopUpCosmeticUnlock : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpCosmeticUnlock";
    public const float CLOSED_DELAY = 2;

    internal Image? m_displayImage;
    internal Text? m_displayName;
    internal bool m_autoAwardUnlock;

    private Action? m_closeCallback;
    private CosmeticData? m_unlockData;

    public CosmeticData? UnlockData => m_unlockData;

    public void Config(CosmeticData unlockData, Action? closeCallback, bool autoClose, bool awardOnClose)
    {
        m_unlockData = unlockData;
        m_closeCallback = closeCallback;
        m_autoAwardUnlock = awardOnClose;
        if (m_displayImage != null)
        {
            m_displayImage.Sprite = unlockData.displayImage;
        }
        if (m_displayName != null)
        {
            m_displayName.Value = unlockData.localKey;
        }
        if (autoClose)
        {
            StartRoutine(RoutineUtils.Delay(CLOSED_DELAY, () =>
            {
                AwardPrize();
                m_closeCallback?.Invoke();
                Close();
            }));
        }
    }

    public void OnCloseButtonPressed()
    {
        AwardPrize();
        Close();
    }

    private void AwardPrize()
    {
        if (m_autoAwardUnlock && m_unlockData is not null)
        {
            CosmeticManager.Instance!.UnlockCosmeticWithClientID(m_unlockData.clientID, true);
        }
    }
}
