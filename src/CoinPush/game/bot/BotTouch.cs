using Engine.Input;

/// <summary>
/// The bot's finger: the same pointer and key events a person's touch and keyboard make. The stick is a
/// finger held down on the touch area and dragged like a thumb (the character turns towards where it is
/// dragged from where it went down, and walks while it is held); a button press is a finger put down on the
/// button and lifted; a key is held down a moment and let go.
/// </summary>
internal sealed class BotTouch
{
    private const int FINGER = 0;
    private const float STICK_REACH = 0.2f;

    private Vector2 m_stickAnchor;
    private Vector2 m_pressPosition;
    private Key m_heldKey = Key.None;

    /// <summary>Whether the finger is held on the touch area.</summary>
    public bool StickHeld { get; private set; }

    /// <summary>Buttons pressed so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Drags the stick towards <paramref name="direction"/> (x, z on the floor); a zero direction lifts the finger.</summary>
    public void Steer(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            ReleaseStick();
            return;
        }
        if (!StickHeld)
        {
            m_stickAnchor = new Vector2(Engine.Platform.Screen.Width * 0.5f, Engine.Platform.Screen.Height * 0.4f);
            GameRuntime.Current.Input.Enqueue(InputEvent.PointerDown(FINGER, m_stickAnchor));
            StickHeld = true;
            return;
        }
        Vector2 thumb = m_stickAnchor + Vector2.Normalize(direction) * STICK_REACH * Engine.Platform.Screen.Width;
        GameRuntime.Current.Input.Enqueue(InputEvent.PointerMove(FINGER, thumb));
    }

    /// <summary>Lifts the finger off the touch area, which stops the character.</summary>
    public void ReleaseStick()
    {
        if (!StickHeld)
        {
            return;
        }
        GameRuntime.Current.Input.Enqueue(InputEvent.PointerUp(FINGER, m_stickAnchor));
        StickHeld = false;
    }

    /// <summary>Puts the finger down on the middle of <paramref name="button"/>.</summary>
    public void Press(Button button)
    {
        m_pressPosition = button.RectTransform.ScreenRect.Center;
        GameRuntime.Current.Input.Enqueue(InputEvent.PointerDown(FINGER, m_pressPosition));
        Presses++;
    }

    /// <summary>Holds <paramref name="key"/> down, as a player's finger on the keyboard.</summary>
    public void PressKey(Key key)
    {
        m_heldKey = key;
        GameRuntime.Current.Input.Enqueue(InputEvent.KeyDown(key));
    }

    /// <summary>Lets go of the key held, or else lifts the finger where it pressed, which clicks the button.</summary>
    public void Lift()
    {
        if (m_heldKey != Key.None)
        {
            GameRuntime.Current.Input.Enqueue(InputEvent.KeyUp(m_heldKey));
            m_heldKey = Key.None;
            return;
        }
        GameRuntime.Current.Input.Enqueue(InputEvent.PointerUp(FINGER, m_pressPosition));
    }
}
