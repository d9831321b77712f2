using System.Numerics;
using Platform.UI;

namespace Platform;

/// <summary>
/// Turns the player's devices into the game's presses and the menus' moves, once between two frames. A
/// key or a mouse click that was pressed and let go between two polls still counts as pressed and
/// released in the next frame. While a menu panel is shown, the arrows and confirm move through its
/// buttons instead of reaching the game (only pause still does), one step or one press for every key
/// press however close together they come; keys held when it opens do nothing in it until let go, and
/// keys held when it closes reach the game only once let go. The keys and buttons of play come from the
/// bindings; while a binding is awaited, presses go to it alone. F11 or Alt+Enter (either Enter)
/// switches full screen and does nothing else.
/// </summary>
public sealed class InputRouter
{
    /// <summary>
    /// The gamepad's back button holds pause too, whatever pause is bound to, so that it steps back out of
    /// every panel. It is the button that gives up waiting for a binding, so no binding can take it.
    /// </summary>
    public const PadButton BackButton = PadButton.Select;

    private const float StickDeadZone = 0.25f;
    private const float StickMenuThreshold = 0.6f;

    // How the menu tells controls apart: keys by their number, gamepad buttons and the stick after them.
    private const int GamepadControls = 1000;
    private const int StickControl = 2000;

    private const PadButton MenuConfirmButton = PadButton.South;

    private static readonly MenuMove[] MenuMoves =
    [
        new(new Vector2(0f, -1f), [Key.Up, Key.W], PadButton.DpadUp),
        new(new Vector2(0f, 1f), [Key.Down, Key.S], PadButton.DpadDown),
        new(new Vector2(-1f, 0f), [Key.Left, Key.A], PadButton.DpadLeft),
        new(new Vector2(1f, 0f), [Key.Right, Key.D], PadButton.DpadRight),
    ];

    private static readonly Key[] MenuConfirmKeys = [Key.Enter, Key.KpEnter, Key.Space, Key.Z];

    private static readonly string[] KeyNamesByNumber = Enum.GetNames<Key>();
    private static readonly string[] PadButtonNamesByNumber = Enum.GetNames<PadButton>();

    private readonly IInputDevices devices;
    private readonly IInputBindingSource bindingSource;
    private readonly KeyPresses presses = new();
    private readonly MenuKeys menuKeys = new(MenuKeyTable());
    private readonly FullscreenShortcut fullscreen = new(Key.F11, [Key.Enter, Key.KpEnter], [Key.LeftAlt, Key.RightAlt]);
    private readonly IKeyState playKeys;
    private readonly bool[] padDown = new bool[PadButtonNamesByNumber.Length];
    private readonly bool[] padPressed = new bool[PadButtonNamesByNumber.Length];

    private InputBindings? bindings;
    private bool[] tapped = [];
    private bool[] heldOver = [];
    private bool[] gamepadHeldOver = [];
    private bool gamepadConnected;
    private bool gamepadWasConnected;
    private Vector2 stickDirection;

    public InputRouter(IInputDevices devices, IInputBindingSource bindings)
    {
        this.devices = devices;
        bindingSource = bindings;
        playKeys = new PlayKeys(devices, fullscreen);
    }

    /// <summary>Where a backend records the mouse button's presses and releases as they come, for the next poll.</summary>
    public MouseButtonLatch Mouse { get; } = new();

    /// <summary>Whether the last poll's keys switch full screen, even if they were tapped and let go between two polls.</summary>
    public bool FullscreenSwitched { get; private set; }

    /// <summary>Reads the devices and feeds the engine's input, its menu and its binding capture; call it before each frame.</summary>
    public void Poll(Engine engine)
    {
        var bindings = ReadBindings();
        ReadGamepad();
        presses.Clear();
        devices.ReadKeyPresses(presses);
        FullscreenSwitched = fullscreen.TakeSwitches(presses, devices);
        MarkTapped(bindings);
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

            PollKeyboard(engine.Input, bindings, menu);
            PollGamepad(engine.Input, bindings, menu);
        }

        if (devices.TryReadMouse(out var position, out var down))
        {
            Mouse.Replay(engine.Graphics.Ui, position, down);
        }
    }

    /// <summary>The menus' moving and confirming keys.</summary>
    internal static MenuKey[] MenuKeyTable()
    {
        var keys = new List<MenuKey>();
        foreach (var move in MenuMoves)
        {
            foreach (var key in move.Keys)
            {
                keys.Add(new MenuKey(key, move.Direction));
            }
        }

        foreach (var key in MenuConfirmKeys)
        {
            keys.Add(new MenuKey(key, Vector2.Zero));
        }

        return [.. keys];
    }

    private static bool IsMenuButton(ButtonBinding binding) => binding.Name != MenuNavigation.BackButton;

    private InputBindings ReadBindings()
    {
        var current = bindingSource.Current;
        if (current != bindings && current.Buttons.Length != tapped.Length)
        {
            tapped = new bool[current.Buttons.Length];
            heldOver = new bool[current.Buttons.Length];
            gamepadHeldOver = new bool[current.Buttons.Length];
        }

        bindings = current;
        return current;
    }

    /// <summary>The gamepad's buttons now, and which of them went down since the last poll.</summary>
    private void ReadGamepad()
    {
        gamepadConnected = devices.GamepadConnected;
        for (var b = 0; b < padDown.Length; b++)
        {
            var down = gamepadConnected && devices.IsDown((PadButton)b);
            padPressed[b] = down && !padDown[b];
            padDown[b] = down;
        }
    }

    private bool AnyDown(Key[] among)
    {
        foreach (var key in among)
        {
            if (playKeys.IsDown(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A button that a binding leaves out (null) is never down.</summary>
    private bool IsDown(PadButton? button) => button is { } bound && padDown[(int)bound];

    /// <summary>Sends the first new key or gamepad button press to the awaited binding.</summary>
    private void ReportTo(BindingCapture capture)
    {
        for (var i = 0; i < presses.Count; i++)
        {
            capture.Report(InputDevice.Keyboard, KeyNamesByNumber[(int)presses[i]]);
        }

        for (var b = 0; b < padPressed.Length; b++)
        {
            if (padPressed[b])
            {
                capture.Report(InputDevice.Gamepad, PadButtonNamesByNumber[b]);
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

    private bool GamepadPressed(MenuNavigation navigation, PadButton button)
        => gamepadConnected
            && navigation.Accepts(GamepadControls + (int)button, padDown[(int)button])
            && padPressed[(int)button];

    /// <summary>Notes the bindings whose keys went down since the last poll.</summary>
    private void MarkTapped(InputBindings bindings)
    {
        Array.Clear(tapped);
        for (var i = 0; i < presses.Count; i++)
        {
            for (var b = 0; b < bindings.Buttons.Length; b++)
            {
                if (Array.IndexOf(bindings.Buttons[b].Keys, presses[i]) >= 0)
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
        foreach (var move in MenuMoves)
        {
            if (GamepadPressed(navigation, move.Gamepad))
            {
                navigation.Move(move.Direction);
            }
        }

        if (gamepadConnected)
        {
            var stick = devices.LeftStick;
            var direction = stick.Length() < StickMenuThreshold ? Vector2.Zero
                : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
            if (navigation.Accepts(StickControl, direction != Vector2.Zero) && direction != stickDirection && direction != Vector2.Zero)
            {
                navigation.Move(direction);
            }

            stickDirection = direction;
        }

        if (GamepadPressed(navigation, MenuConfirmButton))
        {
            navigation.Submit();
        }
    }

    private void PollKeyboard(VirtualInput input, InputBindings bindings, bool menu)
    {
        var horizontal = menu ? 0f : (AnyDown(bindings.RightKeys) ? 1f : 0f) - (AnyDown(bindings.LeftKeys) ? 1f : 0f);
        input.SetAxis(InputNames.Horizontal, InputSource.Keyboard, horizontal);

        for (var b = 0; b < bindings.Buttons.Length; b++)
        {
            var binding = bindings.Buttons[b];
            var held = AnyDown(binding.Keys);
            if (Captured(heldOver, binding, b, menu, held))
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

    private void PollGamepad(VirtualInput input, InputBindings bindings, bool menu)
    {
        if (!gamepadConnected)
        {
            if (gamepadWasConnected)
            {
                input.ReleaseAll(InputSource.Gamepad);
            }

            gamepadWasConnected = false;
            return;
        }

        gamepadWasConnected = true;
        var stick = devices.LeftStick.X;
        var horizontal = MathF.Abs(stick) < StickDeadZone ? 0f : stick;
        if (IsDown(bindings.RightButton))
        {
            horizontal += 1f;
        }

        if (IsDown(bindings.LeftButton))
        {
            horizontal -= 1f;
        }

        input.SetAxis(InputNames.Horizontal, InputSource.Gamepad, menu ? 0f : horizontal);
        for (var b = 0; b < bindings.Buttons.Length; b++)
        {
            var binding = bindings.Buttons[b];
            var held = IsDown(binding.Gamepad) || (!IsMenuButton(binding) && padDown[(int)BackButton]);
            var captured = Captured(gamepadHeldOver, binding, b, menu, held);
            input.SetButton(binding.Name, InputSource.Gamepad, held && !captured);
        }
    }

    /// <summary>Whether a menu has this button: while one is shown, and afterwards until the button is let go.</summary>
    private static bool Captured(bool[] heldOver, ButtonBinding binding, int index, bool menu, bool held)
    {
        if (menu && IsMenuButton(binding))
        {
            heldOver[index] = true;
        }
        else if (heldOver[index] && !held)
        {
            heldOver[index] = false;
        }

        return heldOver[index];
    }

    /// <summary>A direction of menu selection (virtual-screen axes) and what moves it.</summary>
    private readonly record struct MenuMove(Vector2 Direction, Key[] Keys, PadButton Gamepad);

    /// <summary>The keyboard as the game and the menus see it: a key the full-screen shortcut holds is up.</summary>
    private sealed class PlayKeys(IKeyState keys, FullscreenShortcut fullscreen) : IKeyState
    {
        public bool IsDown(Key key) => !fullscreen.Holds(key) && keys.IsDown(key);

        public bool Repeats(Key key) => !fullscreen.Holds(key) && keys.Repeats(key);
    }
}
