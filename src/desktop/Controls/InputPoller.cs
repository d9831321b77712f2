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
/// keys held when it closes reach the game only once let go. The keys and buttons of play come from the
/// player's bindings; while a binding is awaited, presses go to it alone.
/// </summary>
public sealed class InputPoller
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.25f;
    private const float StickMenuThreshold = 0.6f;

    // How the menu tells controls apart: keys by their code, gamepad buttons and the stick after them.
    private const int GamepadControls = 1000;
    private const int StickControl = 2000;

    private readonly InputBindings bindings;
    private readonly MouseButtonLatch mouse = new();

    private readonly bool[] tapped;
    private readonly bool[] heldOver;
    private readonly bool[] gamepadHeldOver;
    private readonly KeyboardKey[] pressed = new KeyboardKey[32];
    private int pressedCount;
    private bool gamepadWasConnected;
    private Vector2 stickDirection;

    /// <summary>Reads the controls as <paramref name="bindings"/> say, and listens to the window's mouse events as well, where the window library lets it.</summary>
    public InputPoller(InputBindings bindings)
    {
        this.bindings = bindings;
        tapped = new bool[bindings.Buttons.Length];
        heldOver = new bool[bindings.Buttons.Length];
        gamepadHeldOver = new bool[bindings.Buttons.Length];
        CatchesQuickClicks = MouseButtonHook.TryInstall(mouse);
    }

    /// <summary>Whether a click shorter than a frame is seen; otherwise the mouse is only looked at once a frame.</summary>
    public bool CatchesQuickClicks { get; }

    /// <summary>Whether the key went down since the last poll, even if it is already up again.</summary>
    public bool WasPressed(KeyboardKey key) => Array.IndexOf(pressed, key, 0, pressedCount) >= 0;

    /// <summary>Whether the key is held, or went down since the last poll.</summary>
    public bool IsDownOrPressed(KeyboardKey key) => Raylib.IsKeyDown(key) || WasPressed(key);

    public void Poll(Engine engine, Letterbox letterbox)
    {
        bindings.Refresh();
        ReadPressedKeys();
        var capture = engine.Input.Capture;
        if (capture.IsListening)
        {
            ReportTo(capture);
            HoldOver(engine.Input);
        }
        else
        {
            var navigation = engine.Graphics.Ui.Navigation;
            var menu = navigation.IsActive;
            if (menu)
            {
                Navigate(navigation);
            }

            PollKeyboard(engine.Input, menu);
            PollGamepad(engine.Input, menu);
        }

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

    private bool IsMenuButton(int binding) => bindings.Buttons[binding].Name != InputBindings.PauseButton;

    /// <summary>Sends the first new key or gamepad button press to the awaited binding.</summary>
    private void ReportTo(BindingCapture capture)
    {
        for (var i = 0; i < pressedCount; i++)
        {
            if (DeviceNames.NameOf(pressed[i]) is { } key)
            {
                capture.Report(InputDevice.Keyboard, key);
            }
        }

        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            foreach (var button in DeviceNames.BindableButtons)
            {
                if (Raylib.IsGamepadButtonPressed(Gamepad, button))
                {
                    capture.Report(InputDevice.Gamepad, DeviceNames.NameOf(button)!);
                }
            }
        }
    }

    /// <summary>Nothing reaches the game while a binding is awaited, and what is held then counts only once let go.</summary>
    private void HoldOver(VirtualInput input)
    {
        Array.Fill(heldOver, true);
        Array.Fill(gamepadHeldOver, true);
        input.ReleaseAll(InputSource.Keyboard);
        input.ReleaseAll(InputSource.Gamepad);
    }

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

            for (var b = 0; b < bindings.Buttons.Length; b++)
            {
                if (Array.IndexOf(bindings.Buttons[b].Keys, (KeyboardKey)key) >= 0)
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
        var horizontal = menu ? 0f : (AnyDown(bindings.RightKeys) ? 1f : 0f) - (AnyDown(bindings.LeftKeys) ? 1f : 0f);
        input.SetAxis(InputBindings.HorizontalAxis, InputSource.Keyboard, horizontal);

        for (var b = 0; b < bindings.Buttons.Length; b++)
        {
            var binding = bindings.Buttons[b];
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
        if (IsDown(bindings.RightButton))
        {
            horizontal += 1f;
        }

        if (IsDown(bindings.LeftButton))
        {
            horizontal -= 1f;
        }

        input.SetAxis(InputBindings.HorizontalAxis, InputSource.Gamepad, menu ? 0f : horizontal);
        for (var b = 0; b < bindings.Buttons.Length; b++)
        {
            var binding = bindings.Buttons[b];
            var held = IsDown(binding.Gamepad) || IsDown(binding.FixedGamepad);
            input.SetButton(binding.Name, InputSource.Gamepad, held && !Captured(gamepadHeldOver, b, menu, held));
        }
    }

    /// <summary>An unbound button (Unknown) is never down.</summary>
    private static bool IsDown(GamepadButton button) => button != GamepadButton.Unknown && Raylib.IsGamepadButtonDown(Gamepad, button);

    /// <summary>Whether a menu has this button: while one is shown, and afterwards until the button is let go.</summary>
    private bool Captured(bool[] heldOver, int binding, bool menu, bool held)
    {
        if (menu && IsMenuButton(binding))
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
