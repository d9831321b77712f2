using System.Numerics;
using Desktop.Window;
using Platform;
using Platform.Graphics;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Controls;

/// <summary>
/// Feeds the keyboard, the first gamepad and the mouse into the engine between frames. A key or a mouse
/// click that was pressed and let go between two polls still counts as pressed and released in the next
/// frame. While a menu panel is shown, the arrows and confirm move through its buttons instead of
/// reaching the game (only pause still does); keys held when it opens do nothing in it until let go, and
/// keys held when it closes reach the game only once let go.
/// </summary>
public sealed class InputPoller
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.25f;
    private const float StickMenuThreshold = 0.6f;

    // How the menu tells controls apart: keys by their code, gamepad buttons and the stick after them.
    private const int GamepadControls = 1000;
    private const int StickControl = 2000;

    private readonly MouseButtonLatch mouse = new();

    private readonly bool[] tapped = new bool[InputBindings.Buttons.Length];
    private readonly bool[] heldOver = new bool[InputBindings.Buttons.Length];
    private readonly bool[] gamepadHeldOver = new bool[InputBindings.Buttons.Length];
    private readonly KeyboardKey[] pressed = new KeyboardKey[32];
    private int pressedCount;
    private bool gamepadWasConnected;
    private Vector2 stickDirection;

    /// <summary>Listens to the window's mouse events as well, where the window library lets it.</summary>
    public InputPoller() => CatchesQuickClicks = MouseButtonHook.TryInstall(mouse);

    /// <summary>Whether a click shorter than a frame is seen; otherwise the mouse is only looked at once a frame.</summary>
    public bool CatchesQuickClicks { get; }

    /// <summary>Whether the key went down since the last poll, even if it is already up again.</summary>
    public bool WasPressed(KeyboardKey key) => Array.IndexOf(pressed, key, 0, pressedCount) >= 0;

    /// <summary>Whether the key is held, or went down since the last poll.</summary>
    public bool IsDownOrPressed(KeyboardKey key) => Raylib.IsKeyDown(key) || WasPressed(key);

    public void Poll(Engine engine, Letterbox letterbox)
    {
        ReadPressedKeys();
        var navigation = engine.Graphics.Ui.Navigation;
        var menu = navigation.IsActive;
        if (menu)
        {
            Navigate(navigation);
        }

        PollKeyboard(engine.Input, menu);
        PollGamepad(engine.Input, menu);

        mouse.Replay(engine.Graphics.Ui, letterbox.ToVirtual(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    private static bool AnyDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsMenuButton(ButtonBinding binding) => binding.Name != InputBindings.PauseButton;

    /// <summary>Whether a key of the list went down or repeats, for the menu; every key is shown to it, so that it sees which are held.</summary>
    private bool AnyPressedOrRepeated(MenuNavigation navigation, KeyboardKey[] keys, bool repeats)
    {
        var acted = false;
        foreach (var key in keys)
        {
            if (navigation.Accepts((int)key, Raylib.IsKeyDown(key)) && (WasPressed(key) || (repeats && Raylib.IsKeyPressedRepeat(key))))
            {
                acted = true;
            }
        }

        return acted;
    }

    private static bool GamepadPressed(MenuNavigation navigation, bool connected, GamepadButton button)
        => connected
            && navigation.Accepts(GamepadControls + (int)button, Raylib.IsGamepadButtonDown(Gamepad, button))
            && Raylib.IsGamepadButtonPressed(Gamepad, button);

    private void ReadPressedKeys()
    {
        Array.Clear(tapped);
        pressedCount = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (pressedCount < pressed.Length)
            {
                pressed[pressedCount++] = (KeyboardKey)key;
            }

            for (var b = 0; b < InputBindings.Buttons.Length; b++)
            {
                if (Array.IndexOf(InputBindings.Buttons[b].Keys, (KeyboardKey)key) >= 0)
                {
                    tapped[b] = true;
                }
            }
        }
    }

    private void Navigate(MenuNavigation navigation)
    {
        navigation.BeginInput();
        var gamepad = Raylib.IsGamepadAvailable(Gamepad);
        foreach (var move in InputBindings.MenuMoves)
        {
            var keys = AnyPressedOrRepeated(navigation, move.Keys, repeats: true);
            if (GamepadPressed(navigation, gamepad, move.Gamepad) || keys)
            {
                navigation.Move(move.Direction);
            }
        }

        if (gamepad)
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            var direction = stick.Length() < StickMenuThreshold ? Vector2.Zero
                : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
            if (navigation.Accepts(StickControl, direction != Vector2.Zero) && direction != stickDirection && direction != Vector2.Zero)
            {
                navigation.Move(direction);
            }

            stickDirection = direction;
        }

        var confirmed = AnyPressedOrRepeated(navigation, InputBindings.MenuConfirmKeys, repeats: false);
        if (GamepadPressed(navigation, gamepad, InputBindings.MenuConfirmButton) || confirmed)
        {
            navigation.Submit();
        }
    }

    private void PollKeyboard(VirtualInput input, bool menu)
    {
        var horizontal = menu ? 0f : (AnyDown(InputBindings.RightKeys) ? 1f : 0f) - (AnyDown(InputBindings.LeftKeys) ? 1f : 0f);
        input.SetAxis(InputBindings.HorizontalAxis, InputSource.Keyboard, horizontal);

        for (var b = 0; b < InputBindings.Buttons.Length; b++)
        {
            var binding = InputBindings.Buttons[b];
            var held = AnyDown(binding.Keys);
            if (Captured(heldOver, b, menu, held))
            {
                input.SetButton(binding.Name, InputSource.Keyboard, false);
                continue;
            }

            if (tapped[b] && !held)
            {
                // Down and up again before this poll: latch both edges.
                input.SetButton(binding.Name, InputSource.Keyboard, true);
            }

            input.SetButton(binding.Name, InputSource.Keyboard, held);
        }
    }

    private void PollGamepad(VirtualInput input, bool menu)
    {
        var connected = Raylib.IsGamepadAvailable(Gamepad);
        if (!connected)
        {
            if (gamepadWasConnected)
            {
                input.ReleaseAll(InputSource.Gamepad);
            }

            gamepadWasConnected = false;
            return;
        }

        gamepadWasConnected = true;
        var stick = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        var horizontal = MathF.Abs(stick) < StickDeadZone ? 0f : stick;
        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceRight))
        {
            horizontal += 1f;
        }

        if (Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.LeftFaceLeft))
        {
            horizontal -= 1f;
        }

        input.SetAxis(InputBindings.HorizontalAxis, InputSource.Gamepad, menu ? 0f : horizontal);
        for (var b = 0; b < InputBindings.Buttons.Length; b++)
        {
            var binding = InputBindings.Buttons[b];
            var held = Raylib.IsGamepadButtonDown(Gamepad, binding.Gamepad);
            input.SetButton(binding.Name, InputSource.Gamepad, held && !Captured(gamepadHeldOver, b, menu, held));
        }
    }

    /// <summary>Whether a menu has this button: while one is shown, and afterwards until the button is let go.</summary>
    private static bool Captured(bool[] heldOver, int binding, bool menu, bool held)
    {
        if (menu && IsMenuButton(InputBindings.Buttons[binding]))
        {
            heldOver[binding] = true;
        }
        else if (heldOver[binding] && !held)
        {
            heldOver[binding] = false;
        }

        return heldOver[binding];
    }
}
