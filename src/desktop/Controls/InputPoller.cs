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
/// reaching the game (only pause still does), one step or one press for every key press however close
/// together they come; keys held when it opens do nothing in it until let go, and keys held when it
/// closes reach the game only once let go. The keys and buttons of play come from the player's bindings;
/// while a binding is awaited, presses go to it alone. F11 or Alt+Enter (either Enter) switches full
/// screen and does nothing else.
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
    private readonly KeyPresses presses = new();
    private readonly MenuKeys menuKeys = new(InputBindings.MenuKeys());
    private readonly FullscreenShortcut fullscreen = new((int)KeyboardKey.F11, [(int)KeyboardKey.Enter, (int)KeyboardKey.KpEnter], [(int)KeyboardKey.LeftAlt, (int)KeyboardKey.RightAlt]);
    private readonly IKeyState deviceKeys = new DeviceKeys();
    private readonly IKeyState playKeys;

    private readonly bool[] tapped;
    private readonly bool[] heldOver;
    private readonly bool[] gamepadHeldOver;
    private bool gamepadWasConnected;
    private Vector2 stickDirection;

    /// <summary>Reads the controls as <paramref name="bindings"/> say, and listens to the window's mouse events as well, where the window library lets it.</summary>
    public InputPoller(InputBindings bindings)
    {
        this.bindings = bindings;
        tapped = new bool[bindings.Buttons.Length];
        heldOver = new bool[bindings.Buttons.Length];
        gamepadHeldOver = new bool[bindings.Buttons.Length];
        playKeys = new PlayKeys(fullscreen);
        CatchesQuickClicks = MouseButtonHook.TryInstall(mouse);
    }

    /// <summary>Whether a click shorter than a frame is seen; otherwise the mouse is only looked at once a frame.</summary>
    public bool CatchesQuickClicks { get; }

    /// <summary>Whether the last poll's keys switch full screen, even if they were tapped and let go between two polls.</summary>
    public bool FullscreenSwitched { get; private set; }

    public void Poll(Engine engine, Letterbox letterbox)
    {
        bindings.Refresh();
        ReadPressedKeys();
        FullscreenSwitched = fullscreen.TakeSwitches(presses, deviceKeys);
        MarkTapped();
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

    private bool AnyDown(KeyboardKey[] among)
    {
        foreach (var key in among)
        {
            if (playKeys.IsDown((int)key))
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
        for (var i = 0; i < presses.Count; i++)
        {
            if (DeviceNames.NameOf((KeyboardKey)presses[i]) is { } key)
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

    private static bool GamepadPressed(MenuNavigation navigation, bool connected, GamepadButton button)
        => connected
            && navigation.Accepts(GamepadControls + (int)button, Raylib.IsGamepadButtonDown(Gamepad, button))
            && Raylib.IsGamepadButtonPressed(Gamepad, button);

    private void ReadPressedKeys()
    {
        presses.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            presses.Add(key);
        }
    }

    /// <summary>Notes the bindings whose keys went down since the last poll.</summary>
    private void MarkTapped()
    {
        Array.Clear(tapped);
        for (var i = 0; i < presses.Count; i++)
        {
            for (var b = 0; b < bindings.Buttons.Length; b++)
            {
                if (Array.IndexOf(bindings.Buttons[b].Keys, (KeyboardKey)presses[i]) >= 0)
                {
                    tapped[b] = true;
                }
            }
        }
    }

    private void Navigate(MenuNavigation navigation)
    {
        navigation.BeginInput();
        menuKeys.Read(navigation, presses, playKeys);
        var gamepad = Raylib.IsGamepadAvailable(Gamepad);
        foreach (var move in InputBindings.MenuMoves)
        {
            if (GamepadPressed(navigation, gamepad, move.Gamepad))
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

        if (GamepadPressed(navigation, gamepad, InputBindings.MenuConfirmButton))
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

    /// <summary>The keyboard as the window library has it.</summary>
    private sealed class DeviceKeys : IKeyState
    {
        public bool IsDown(int key) => Raylib.IsKeyDown((KeyboardKey)key);

        public bool Repeats(int key) => Raylib.IsKeyPressedRepeat((KeyboardKey)key);
    }

    /// <summary>The keyboard as the game and the menus see it: a key the full-screen shortcut holds is up.</summary>
    private sealed class PlayKeys(FullscreenShortcut fullscreen) : IKeyState
    {
        public bool IsDown(int key) => !fullscreen.Holds(key) && Raylib.IsKeyDown((KeyboardKey)key);

        public bool Repeats(int key) => !fullscreen.Holds(key) && Raylib.IsKeyPressedRepeat((KeyboardKey)key);
    }
}
