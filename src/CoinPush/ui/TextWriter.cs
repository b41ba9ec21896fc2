using System.Collections;
using System.Text;
using Engine.UI;
using HVAudio;
using HVCore.Utils;

namespace HVUserInterface;

/// <summary>
/// Types a message into a text one character per step, <c>m_typeSpeed</c> game seconds apart. With rich text
/// on, a one-letter tag pair ("&lt;b&gt;...&lt;/b&gt;") appears in a single step, so a tag is never shown half
/// written. With <c>m_sound</c> on, the sound list's "Talk" blip plays on every other step.
/// </summary>
public sealed class TextWriter : BaseBehaviour
{
    public const float DEFAULT_TYPE_SPEED = 0.015f;

    private Text? m_textComp;
    private bool m_sound;
    private string m_message = string.Empty;
    private float m_typeSpeed = DEFAULT_TYPE_SPEED;

    [NonSerialized]
    private RoutineHandle? m_typing;

    public Text? TextComp
    {
        get => m_textComp;
        set => m_textComp = value;
    }

    public bool Sound
    {
        get => m_sound;
        set => m_sound = value;
    }

    /// <summary>The message being typed or last typed.</summary>
    public string Message => m_message;

    /// <summary>True while characters are still to come.</summary>
    public bool IsTyping => m_typing is { IsRunning: true };

    /// <summary>Starts typing <paramref name="text"/> from an empty text; <paramref name="callback"/> runs after the last character.</summary>
    public void SetText(string text, float typeSpeed = DEFAULT_TYPE_SPEED, Action? callback = null)
    {
        StopTyping();
        TextComponent.Value = string.Empty;
        m_message = text ?? string.Empty;
        m_typeSpeed = typeSpeed;
        m_typing = StartRoutine(Type(callback));
    }

    /// <summary>Stops typing and shows the whole message.</summary>
    public void FinishMessage()
    {
        StopTyping();
        TextComponent.Value = m_message;
    }

    /// <summary>Stops typing and empties the text.</summary>
    public void ClearMessage()
    {
        StopTyping();
        TextComponent.Value = string.Empty;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_textComp == null)
        {
            m_textComp = GetComponent<Text>();
        }
        if (m_textComp != null)
        {
            m_textComp.Value = string.Empty;
        }
    }

    private Text TextComponent => m_textComp ?? throw new InvalidOperationException($"The text writer on '{Name}' has no text to write into.");

    private IEnumerator Type(Action? callback)
    {
        var shown = new StringBuilder();
        bool blipThisStep = m_sound;
        int next = 0;
        while (next < m_message.Length)
        {
            next = AppendStep(shown, next);
            TextComponent.Value = shown.ToString();
            if (m_sound && blipThisStep)
            {
                Halvo.PlaySFX(Halvo.AudioSoundList?.Talk, channel: AudioManager.CHANNEL_SFX, force: true);
            }
            blipThisStep = !blipThisStep;
            yield return new WaitSeconds(m_typeSpeed);
        }
        m_typing = null;
        callback?.Invoke();
    }

    // Appends the next character, or a whole one-letter tag pair when one starts here; returns where the next step starts.
    private int AppendStep(StringBuilder shown, int index)
    {
        string message = m_message;
        if (message[index] == '<' && TextComponent.SupportRichText && index + 2 < message.Length && message[index + 2] == '>')
        {
            string closing = "</" + message[index + 1] + ">";
            int close = message.IndexOf(closing, index + 3, StringComparison.Ordinal);
            if (close >= 0)
            {
                int end = close + closing.Length;
                shown.Append(message, index, end - index);
                return end;
            }
        }
        shown.Append(message[index]);
        return index + 1;
    }

    private void StopTyping()
    {
        StopRoutine(m_typing);
        m_typing = null;
    }
}
