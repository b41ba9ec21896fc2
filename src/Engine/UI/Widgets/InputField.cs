using Engine.UI.Canvases;
using Engine.UI.Events;
using Engine.UI.Typography;

namespace Engine.UI.Widgets;

/// <summary>
/// An editable text. Selecting it (a press) starts editing with the whole text selected; typed characters
/// (filtered by <see cref="ContentType"/> and <see cref="CharacterLimit"/>) replace the selection or go in at
/// the caret; Backspace and Delete remove, Left, Right, Home and End move the caret (with Shift they extend
/// the selection), Ctrl+A selects all and Ctrl+C, Ctrl+X, Ctrl+V use the clipboard. Enter ends editing of a
/// single line (submit, then end edit), Escape ends it restoring the text it started with, and selecting
/// something else ends it too. The text is shown in <see cref="TextComponent"/> (its rich text is turned
/// off), with a blinking caret and the selection drawn behind it; <see cref="Placeholder"/> shows while the
/// text is empty. A single line longer than the field scrolls to keep the caret in view.
/// </summary>
public sealed partial class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    private Text? m_textComponent;
    private Graphic? m_placeholder;
    private string m_text = string.Empty;
    private InputContentType m_contentType = InputContentType.Standard;
    private InputLineType m_lineType = InputLineType.SingleLine;
    private int m_characterLimit;
    private bool m_readOnly;
    private Color m_caretColor = new(50f / 255f, 50f / 255f, 50f / 255f);
    private bool m_customCaretColor;
    private Color m_selectionColor = new(168f / 255f, 206f / 255f, 1f, 192f / 255f);
    private int m_caretWidth = 1;
    private float m_caretBlinkRate = 0.85f;
    private UiEvent<string> m_onValueChanged = new();
    private UiEvent<string> m_onEndEdit = new();
    private UiEvent<string> m_onSubmit = new();

    /// <summary>Raised with the text after every change.</summary>
    public UiEvent<string> OnValueChanged => m_onValueChanged;

    /// <summary>Raised with the text when editing ends (Enter, Escape, or selecting something else).</summary>
    public UiEvent<string> OnEndEdit => m_onEndEdit;

    /// <summary>Raised with the text when Enter ends editing of a single line (before <see cref="OnEndEdit"/>).</summary>
    public UiEvent<string> OnSubmit => m_onSubmit;

    /// <summary>The text; setting it drops characters the content type refuses, applies the limit and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => m_text;
        set => SetText(value, true);
    }

    /// <summary>The text that displays the field's text.</summary>
    public Text? TextComponent
    {
        get => m_textComponent;
        set
        {
            if (m_textComponent != null && ReferenceEquals(m_textComponent!.m_editor, this))
            {
                m_textComponent.m_editor = null;
            }
            m_textComponent = value;
            if (value != null)
            {
                value!.SupportRichText = false;
                if (IsActiveAndEnabled)
                {
                    value.m_editor = this;
                }
            }
            UpdateLabel();
        }
    }

    /// <summary>What shows while the text is empty (usually a text in a lighter colour).</summary>
    public Graphic? Placeholder
    {
        get => m_placeholder;
        set
        {
            m_placeholder = value;
            UpdateLabel();
        }
    }

    /// <summary>What the field accepts (applies to what is typed or set from now on).</summary>
    public InputContentType ContentType
    {
        get => m_contentType;
        set
        {
            m_contentType = value;
            UpdateLabel();
        }
    }

    /// <summary>Single line or several.</summary>
    public InputLineType LineType
    {
        get => m_lineType;
        set => m_lineType = value;
    }

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => m_characterLimit;
        set
        {
            m_characterLimit = Math.Max(0, value);
            if (m_characterLimit > 0 && m_text.Length > m_characterLimit)
            {
                SetText(m_text[..m_characterLimit], true);
            }
        }
    }

    /// <summary>When true the text can be selected and copied but not changed.</summary>
    public bool ReadOnly
    {
        get => m_readOnly;
        set => m_readOnly = value;
    }

    /// <summary>Colour of the caret when <see cref="CustomCaretColor"/>; else the text's colour is used.</summary>
    public Color CaretColor
    {
        get => m_caretColor;
        set => m_caretColor = value;
    }

    /// <summary>Whether <see cref="CaretColor"/> is used.</summary>
    public bool CustomCaretColor
    {
        get => m_customCaretColor;
        set => m_customCaretColor = value;
    }

    /// <summary>Colour behind selected characters.</summary>
    public Color SelectionColor
    {
        get => m_selectionColor;
        set => m_selectionColor = value;
    }

    /// <summary>Caret width in canvas units (at least one pixel is drawn).</summary>
    public int CaretWidth
    {
        get => m_caretWidth;
        set => m_caretWidth = Math.Max(1, value);
    }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float CaretBlinkRate
    {
        get => m_caretBlinkRate;
        set => m_caretBlinkRate = MathF.Max(0f, value);
    }

    /// <summary>True while editing.</summary>
    public bool IsFocused => m_focused;

    /// <summary>The caret's index in the text (also one end of the selection).</summary>
    public int CaretPosition
    {
        get => m_caret;
        set
        {
            m_caret = Math.Clamp(value, 0, m_text.Length);
            m_anchor = m_caret;
            CaretMoved();
        }
    }

    /// <summary>The other end of the selection (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchorPosition
    {
        get => m_anchor;
        set
        {
            m_anchor = Math.Clamp(value, 0, m_text.Length);
            CaretMoved();
        }
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Starts editing (the field is selected first if it is not), with the whole text selected.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        if (!ReferenceEquals(EventSystem.Current.CurrentSelectedObject, SceneObject))
        {
            EventSystem.Current.SetSelectedObject(SceneObject);
        }
        Activate();
    }

    /// <summary>Ends editing, raising <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField() => Deactivate(false);

    /// <inheritdoc />
    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        Activate();
    }

    /// <inheritdoc />
    public override void OnDeselect(BaseEventData eventData)
    {
        Deactivate(false);
        base.OnDeselect(eventData);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        if (!m_focused)
        {
            ActivateInputField();
            return;
        }
        if (m_focusedAtPress && IndexAtScreenPoint(eventData.Position, out int index))
        {
            m_caret = index;
            m_anchor = index;
            CaretMoved();
        }
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        m_focusedAtPress = m_focused;
        base.OnPointerDown(eventData);
    }

    /// <inheritdoc />
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (m_focused)
        {
            ProcessKeyboard();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (m_textComponent != null)
        {
            m_textComponent!.m_editor = this;
        }
        UpdateLabel();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Deactivate(false);
        if (m_textComponent != null && ReferenceEquals(m_textComponent!.m_editor, this))
        {
            m_textComponent.m_editor = null;
        }
        base.OnDisable();
    }
}
