using Platform;
using Platform.Graphics;
using Raylib_cs;

namespace Desktop.Controls;

/// <summary>
/// Feeds the keyboard, the first gamepad and the mouse into the engine between frames. A key that was
/// pressed and let go between two polls still counts as pressed and released in the next frame.
/// </summary>
public sealed class InputPoller
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.25f;

    private readonly bool[] tapped = new bool[InputBindings.Buttons.Length];
    private readonly KeyboardKey[] pressed = new KeyboardKey[32];
    private int pressedCount;
    private bool gamepadWasConnected;

    /// <summary>Whether the key went down since the last poll, even if it is already up again.</summary>
    public bool WasPressed(KeyboardKey key) => Array.IndexOf(pressed, key, 0, pressedCount) >= 0;

    /// <summary>Whether the key is held, or went down since the last poll.</summary>
    public bool IsDownOrPressed(KeyboardKey key) => Raylib.IsKeyDown(key) || WasPressed(key);

    public void Poll(Engine engine, Letterbox letterbox)
    {
        var input = engine.Input;
        PollKeyboard(input);
        PollGamepad(input);

        var mouse = letterbox.ToVirtual(Raylib.GetMousePosition());
        engine.Graphics.Ui.UpdatePointer(0, mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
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

    private void PollKeyboard(VirtualInput input)
    {
        var horizontal = (AnyDown(InputBindings.RightKeys) ? 1f : 0f) - (AnyDown(InputBindings.LeftKeys) ? 1f : 0f);
        input.SetAxis(InputBindings.HorizontalAxis, InputSource.Keyboard, horizontal);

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

        for (var b = 0; b < InputBindings.Buttons.Length; b++)
        {
            var binding = InputBindings.Buttons[b];
            var held = AnyDown(binding.Keys);
            if (tapped[b] && !held)
            {
                // Down and up again before this poll: latch both edges.
                input.SetButton(binding.Name, InputSource.Keyboard, true);
            }

            input.SetButton(binding.Name, InputSource.Keyboard, held);
        }
    }

    private void PollGamepad(VirtualInput input)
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

        input.SetAxis(InputBindings.HorizontalAxis, InputSource.Gamepad, horizontal);
        foreach (var binding in InputBindings.Buttons)
        {
            input.SetButton(binding.Name, InputSource.Gamepad, Raylib.IsGamepadButtonDown(Gamepad, binding.Gamepad));
        }
    }
}
