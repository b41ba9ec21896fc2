using Engine.Input;
using Engine.Platform;
using HVCore.UI;
using HVCore.Utils;
using HVUserInterface;

/// <summary>
/// Esc (or a gamepad's Start) opens the pause card and closes it again; with the settings open over the
/// card, Esc closes the settings first. When the application pauses (the window lost the focus or was
/// minimised) the same card opens, so a scene standing still never looks hung; the player resumes it.
/// Put one in the main scene.
/// </summary>
public sealed class PauseMenu : BaseBehaviour
{
    [NonSerialized]
    private PopUpPause? m_card;

    /// <summary>The open pause card, or null.</summary>
    public PopUpPause? Card => m_card != null && !m_card.IsClosed ? m_card : null;

    /// <summary>Opens the pause card unless it is open; returns it.</summary>
    public PopUpPause? Open()
    {
        if (Card is { } open)
        {
            return open;
        }
        m_card = PopUpBase.ShowPopup<PopUpPause>(PopUpPause.TEMPLATE_PATH, null);
        return m_card;
    }

    /// <summary>One step back: closes the settings if they are on top, else the card, else opens the card.</summary>
    public void Back()
    {
        if (TopPopUp() is PopUpSettings settings)
        {
            settings.OnClosePressed();
        }
        else if (Card is { } card)
        {
            card.Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>The newest open pop-up (drawn on top), or null.</summary>
    public static PopUpBase? TopPopUp()
    {
        Transform canvas = PopUpBase.PopUpCanvas().Transform;
        for (int i = canvas.ChildCount - 1; i >= 0; i--)
        {
            if (canvas.GetChild(i).SceneObject.GetComponent<PopUpBase>() is { IsClosed: false } popUp && popUp.SceneObject.ActiveSelf)
            {
                return popUp;
            }
        }
        return null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Escape) || GameInput.GetGamepadButtonDown(GamepadButton.Start))
        {
            Back();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Open();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        m_card?.Close();
        base.OnDestroy();
    }
}
