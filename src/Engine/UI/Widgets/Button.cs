using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>A control that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UiEvent m_onClick = new();

    /// <summary>Raised on every click; add and remove listeners here.</summary>
    public UiEvent OnClick => m_onClick;

    /// <summary>Clicks the button from code (does nothing when it is inactive or not interactable).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            m_onClick.Invoke();
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Press();
}
