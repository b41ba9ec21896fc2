using Engine.Input;
using Engine.UI;
using HVCore.UI;
using HVCore.Utils;
using HVGameplay;
using HVUserInterface;

/// <summary>
/// Works the menus with the keyboard or a gamepad. The controls of the newest pop-up, or else of the
/// current screen, form the menu (the game screen is no menu: there the arrow keys and the stick steer);
/// when a menu appears its first control is focused. The arrow keys, the pad's cross or a flick of the
/// stick move the focus, Enter or the pad's A press the focused control, B steps back like Esc. On the game
/// screen in the upgrade area, 1, 2 and 3 press the upgrade buttons, and the pad's cross and A work them.
/// Space stays the money key and presses nothing. Put one in the main scene.
/// </summary>
public sealed class MenuKeys : BaseBehaviour
{
    /// <summary>Stick travel that counts as a flick.</summary>
    public const float STICK_FLICK = 0.6f;

    /// <summary>Real seconds between repeated moves while the stick is held over.</summary>
    public const float STICK_REPEAT = 0.35f;

    private static readonly Key[] s_upgradeKeys = { Key.Digit1, Key.Digit2, Key.Digit3 };

    [NonSerialized]
    private Transform? m_layer;

    [NonSerialized]
    private float m_stickWait;

    /// <summary>The controls being worked: the newest pop-up, the current screen unless it is the game screen, or the upgrade panel while it shows; null for none.</summary>
    public static Transform? ActiveLayer() => ActiveLayer(PauseMenu.TopPopUp());

    // The pop-up layer is looked up once a frame and handed in: finding it walks every pop-up.
    private static Transform? ActiveLayer(PopUpBase? popUp)
    {
        if (popUp is not null)
        {
            return popUp.Transform;
        }
        if (!ScreenManager.Exist || ScreenManager.Instance!.GetCurrentScreen() is not { } screen)
        {
            return null;
        }
        if (screen is GameScreen game)
        {
            return game.m_upgradeButtonsGroup is { ActiveInHierarchy: true } group ? group.Transform : null;
        }
        return screen.Transform;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (EventSystem.Current.KeyboardTaken)
        {
            return;
        }
        PopUpBase? popUp = PauseMenu.TopPopUp();
        Transform? layer = ActiveLayer(popUp);
        bool upgrades = layer is not null && popUp is null && ScreenManager.Instance!.GetCurrentScreen() is GameScreen;
        if (!ReferenceEquals(layer, m_layer))
        {
            m_layer = layer;
            // The upgrade panel opens under a walking player: focus it only when the pad asks.
            EventSystem.Current.SetSelectedObject(layer is null || upgrades ? null : UiNavigation.First(layer)?.SceneObject);
        }
        if (layer is null)
        {
            return;
        }
        if (upgrades)
        {
            PressUpgradeKeys(layer);
        }
        Vector2 move = upgrades ? PadCross() : KeyDirection() + PadCross() + StickFlick();
        if (move != Vector2.Zero)
        {
            UiNavigation.Move(layer, move);
        }
        if (ConfirmPressed(upgrades))
        {
            if (!UiNavigation.IsNavigable(EventSystem.Current.CurrentSelectedObject, layer))
            {
                UiNavigation.Move(layer, Vector2.Zero);
            }
            UiNavigation.Submit();
        }
        if (GameInput.GetGamepadButtonDown(GamepadButton.B) && popUp is not null)
        {
            SceneObject.FindFirstObjectByType<PauseMenu>()?.Back();
        }
    }

    private static bool ConfirmPressed(bool upgrades)
    {
        bool alt = GameInput.GetKey(Key.LeftAlt) || GameInput.GetKey(Key.RightAlt);
        bool enter = !upgrades && !alt && GameInput.GetKeyDown(Key.Enter);
        return enter || GameInput.GetGamepadButtonDown(GamepadButton.A);
    }

    private static void PressUpgradeKeys(Transform group)
    {
        for (int i = 0; i < s_upgradeKeys.Length; i++)
        {
            if (GameInput.GetKeyDown(s_upgradeKeys[i]) && group.GetComponentsInChildren<UpgradeButton>() is { } buttons && i < buttons.Length)
            {
                buttons[i].GetComponentInChildren<Button>()?.Press();
            }
        }
    }

    private static Vector2 KeyDirection()
    {
        float x = (GameInput.GetKeyDown(Key.Right) ? 1f : 0f) - (GameInput.GetKeyDown(Key.Left) ? 1f : 0f);
        float y = (GameInput.GetKeyDown(Key.Up) ? 1f : 0f) - (GameInput.GetKeyDown(Key.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static Vector2 PadCross()
    {
        float x = (GameInput.GetGamepadButtonDown(GamepadButton.DPadRight) ? 1f : 0f) - (GameInput.GetGamepadButtonDown(GamepadButton.DPadLeft) ? 1f : 0f);
        float y = (GameInput.GetGamepadButtonDown(GamepadButton.DPadUp) ? 1f : 0f) - (GameInput.GetGamepadButtonDown(GamepadButton.DPadDown) ? 1f : 0f);
        return new Vector2(x, y);
    }

    // One move when the stick is pushed over, then one every STICK_REPEAT seconds while it stays there.
    private Vector2 StickFlick()
    {
        Vector2 stick = GameInput.GamepadLeftStick;
        if (stick.Length() < STICK_FLICK)
        {
            m_stickWait = 0f;
            return Vector2.Zero;
        }
        m_stickWait -= Time.UnscaledDeltaTime;
        if (m_stickWait > 0f)
        {
            return Vector2.Zero;
        }
        m_stickWait = STICK_REPEAT;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }
}
