using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The input of the current frame, built at the start of each frame from the events the host queued since
/// the previous one. Fingers and keys report "went down", "is held" and "went up" per frame; a press and a
/// release queued within one frame report both. The mouse is finger 0. Main thread only.
/// </summary>
public sealed partial class InputState
{
    /// <summary>The most fingers tracked at once.</summary>
    public const int MAX_FINGERS = 10;

    private readonly Queue<InputEvent> m_queue = new();
    private readonly object m_queueLock = new();
    private readonly FingerState[] m_fingers = new FingerState[MAX_FINGERS];
    private readonly bool[] m_keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] m_keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] m_keysUp = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Touch> m_touches = new(MAX_FINGERS);
    private readonly StringBuilder m_typed = new();
    private string m_typedText = string.Empty;

    private struct FingerState
    {
        public bool Held;
        public bool WentDown;
        public bool WentUp;
        public Vector2 Position;
        public Vector2 FramePosition;
        public Vector2 Delta;
    }

    /// <summary>Queues an event for the next frame; any thread.</summary>
    public void Enqueue(InputEvent inputEvent)
    {
        lock (m_queueLock)
        {
            m_queue.Enqueue(inputEvent);
        }
    }

    /// <summary>The pointer position (finger 0, or the hovering mouse) in pixels from the bottom-left.</summary>
    public Vector2 PointerPosition => m_fingers[0].Position;

    /// <summary>Wheel notches turned this frame.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => m_typedText;

    /// <summary>True when any key or finger went down this frame.</summary>
    public bool AnyDown { get; private set; }

    /// <summary>The fingers that are down or went up this frame, in finger order.</summary>
    public IReadOnlyList<Touch> Touches => m_touches;

    /// <summary>True while the finger is down (and in the frame it went down).</summary>
    public bool IsHeld(int finger) => IsFinger(finger) && (m_fingers[finger].Held || m_fingers[finger].WentDown);

    /// <summary>True in the frame the finger went down.</summary>
    public bool WentDown(int finger) => IsFinger(finger) && m_fingers[finger].WentDown;

    /// <summary>True in the frame the finger went up.</summary>
    public bool WentUp(int finger) => IsFinger(finger) && m_fingers[finger].WentUp;

    /// <summary>The finger's last position in pixels from the bottom-left.</summary>
    public Vector2 FingerPosition(int finger) => IsFinger(finger) ? m_fingers[finger].Position : default;

    /// <summary>True while the key is down (and in the frame it went down).</summary>
    public bool IsHeld(Key key) => m_keysHeld[(int)key] || m_keysDown[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool WentDown(Key key) => m_keysDown[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool WentUp(Key key) => m_keysUp[(int)key];

    /// <summary>Applies the queued events: the frame loop calls it first in every frame.</summary>
    internal void BeginFrame()
    {
        ClearFrameFlags();
        lock (m_queueLock)
        {
            while (m_queue.TryDequeue(out InputEvent e))
            {
                Apply(e);
            }
        }
        m_typedText = m_typed.Length == 0 ? string.Empty : m_typed.ToString();
        ApplyGamepad();
        BuildTouches();
    }

    private void ClearFrameFlags()
    {
        for (int i = 0; i < MAX_FINGERS; i++)
        {
            ref FingerState f = ref m_fingers[i];
            if (f.WentDown && !f.WentUp)
            {
                f.Held = true;
            }
            f.WentDown = false;
            f.WentUp = false;
            f.FramePosition = f.Position;
            f.Delta = Vector2.Zero;
        }
        for (int k = 0; k < m_keysDown.Length; k++)
        {
            if (m_keysDown[k] && !m_keysUp[k])
            {
                m_keysHeld[k] = true;
            }
            m_keysDown[k] = false;
            m_keysUp[k] = false;
        }
        m_typed.Clear();
        ScrollDelta = 0f;
        AnyDown = false;
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown when IsFinger(e.Finger):
                ref FingerState down = ref m_fingers[e.Finger];
                if (!down.Held)
                {
                    down.WentDown = true;
                    down.FramePosition = e.Position;
                    AnyDown = true;
                }
                down.Position = e.Position;
                break;
            case InputEventKind.PointerMove when IsFinger(e.Finger):
                m_fingers[e.Finger].Position = e.Position;
                m_fingers[e.Finger].Delta = e.Position - m_fingers[e.Finger].FramePosition;
                break;
            case InputEventKind.PointerUp when IsFinger(e.Finger):
                ref FingerState up = ref m_fingers[e.Finger];
                if (up.Held || up.WentDown)
                {
                    up.WentUp = true;
                    up.Held = false;
                }
                up.Position = e.Position;
                break;
            case InputEventKind.KeyDown:
                if (!m_keysHeld[(int)e.Key])
                {
                    m_keysDown[(int)e.Key] = true;
                    AnyDown = true;
                }
                break;
            case InputEventKind.KeyUp:
                if (m_keysHeld[(int)e.Key] || m_keysDown[(int)e.Key])
                {
                    m_keysUp[(int)e.Key] = true;
                    m_keysHeld[(int)e.Key] = false;
                }
                break;
            case InputEventKind.Character:
                m_typed.Append(e.Character);
                break;
            case InputEventKind.Wheel:
                ScrollDelta += e.Wheel;
                break;
        }
    }

    private void BuildTouches()
    {
        m_touches.Clear();
        for (int i = 0; i < MAX_FINGERS; i++)
        {
            FingerState f = m_fingers[i];
            if (!f.Held && !f.WentDown && !f.WentUp)
            {
                continue;
            }
            TouchPhase phase = f.WentUp ? TouchPhase.Ended
                : f.WentDown ? TouchPhase.Began
                : f.Delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            m_touches.Add(new Touch(i, f.Position, f.Delta, phase));
        }
    }

    private static bool IsFinger(int finger) => finger >= 0 && finger < MAX_FINGERS;
}
