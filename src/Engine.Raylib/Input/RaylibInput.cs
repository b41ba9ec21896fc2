using System.Text;
using Engine.Input;
using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// Reads what raylib gathered since the last poll and queues it as engine input events for the next
/// frame: the left mouse button as pointer 0 (press, move, release, in game-view pixels from the
/// bottom-left), keys, typed characters, the wheel and the first gamepad. Keys pressed and released between two polls still
/// arrive as a press and a release (raylib keeps a queue of presses); a mouse click that short is lost,
/// because raylib keeps only the button's state (raylib issue 4749).
/// </summary>
internal sealed class RaylibInput
{
    private Vector2 m_lastPointer = new(float.NaN);

    /// <summary>Raylib keys pressed since the last poll, including taps already released (which raylib's key state misses).</summary>
    private readonly HashSet<KeyboardKey> m_pressedThisPoll = new();

    /// <summary>True when <paramref name="key"/> was pressed since the previous poll, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => m_pressedThisPoll.Contains(key);

    /// <summary>Queues this poll's events into <paramref name="input"/>.</summary>
    public void Poll(InputState input, in GameViewLayout layout)
    {
        PollPointer(input, layout);
        PollKeys(input);
        PollCharacters(input);
        input.SetGamepad(GamepadPoll.Read());
        float wheel = RlRaylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Enqueue(InputEvent.Scroll(wheel));
        }
    }

    private void PollPointer(InputState input, in GameViewLayout layout)
    {
        Vector2 pointer = layout.WindowToGame(RlRaylib.GetMousePosition());
        if (pointer != m_lastPointer)
        {
            input.Enqueue(InputEvent.PointerMove(0, pointer));
            m_lastPointer = pointer;
        }
        if (RlRaylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.Enqueue(InputEvent.PointerDown(0, pointer));
        }
        if (RlRaylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Enqueue(InputEvent.PointerUp(0, pointer));
        }
    }

    private void PollKeys(InputState input)
    {
        m_pressedThisPoll.Clear();
        for (int pressed = RlRaylib.GetKeyPressed(); pressed != 0; pressed = RlRaylib.GetKeyPressed())
        {
            var raylibKey = (KeyboardKey)pressed;
            m_pressedThisPoll.Add(raylibKey);
            Key key = KeyMap.ToEngine(raylibKey);
            if (key == Key.None)
            {
                continue;
            }
            input.Enqueue(InputEvent.KeyDown(key));
            if (!RlRaylib.IsKeyDown(raylibKey))
            {
                input.Enqueue(InputEvent.KeyUp(key));
            }
        }
        (KeyboardKey Raylib, Key Engine)[] pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            if (RlRaylib.IsKeyReleased(pairs[i].Raylib))
            {
                input.Enqueue(InputEvent.KeyUp(pairs[i].Engine));
            }
        }
    }

    private static void PollCharacters(InputState input)
    {
        Span<char> utf16 = stackalloc char[2];
        for (int codepoint = RlRaylib.GetCharPressed(); codepoint != 0; codepoint = RlRaylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out Rune rune))
            {
                continue;
            }
            int length = rune.EncodeToUtf16(utf16);
            for (int i = 0; i < length; i++)
            {
                input.Enqueue(InputEvent.Typed(utf16[i]));
            }
        }
    }
}
