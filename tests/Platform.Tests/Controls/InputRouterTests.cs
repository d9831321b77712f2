/*
 * Drives the input router frame by frame and checks where each key, button and stick movement ends
 * up: with the game, the menu, the full-screen switch or a binding being captured. A test changes
 * the scripted devices, steps the runner, which works through the router set on it, and then reads
 * the engine's input or the list of clicks. Device changes take effect only at a step, so the
 * order of holds, menu changes and steps is part of each case.
 */
using System.Globalization;
using System.Numerics;
using Platform.Testing;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.Controls;

/// <summary>
/// The router between a scripted keyboard and gamepad and the engine: the left keys A, the right keys D,
/// jump on Space or the south button, fire on X or the west button, pause on Escape or Start; and a menu
/// of a column of three buttons, "1" at the top, that a test shows or hides.
/// </summary>
public sealed class InputRouterTests : EngineTest
{
    private readonly ScriptedDevices devices = new();
    private readonly FixedBindings bindings = new(new InputBindings(
        [Key.A], [Key.D], PadButton.DpadLeft, PadButton.DpadRight,
        [
            new ButtonBinding(InputNames.Space, [Key.Space], PadButton.South),
            new ButtonBinding(InputNames.Fire, [Key.X], PadButton.West),
            new ButtonBinding(InputNames.Pause, [Key.Escape], PadButton.Start),
        ]));

    private readonly InputRouter router;
    private readonly SceneObject menu;
    private readonly List<string> clicks = [];

    /// <summary>
    /// The menu is built once and hidden, and a first frame runs before any test touches the
    /// devices, so each test begins with no menu shown.
    /// </summary>
    public InputRouterTests()
    {
        router = new InputRouter(devices, bindings);
        Runner.Router = router;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        menu = new SceneObject("Menu", canvas);
        menu.AddComponent<UIRect>().Stretch();
        menu.AddComponent<NavigationGroup>();
        for (var i = 1; i <= 3; i++)
        {
            var node = new SceneObject(i.ToString(CultureInfo.InvariantCulture), menu);
            // The buttons sit at heights 70, 40 and 10, so a larger y is higher up and '1' is at
            // the top.
            node.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(60f, 20f)).AnchoredPosition = new Vector2(0f, 100f - i * 30f);
            // The handler captures a variable declared inside the loop body. Capturing i instead
            // would make every button report 4, the value i has when the loop ends.
            var label = node.Name;
            node.AddComponent<Button>().Clicked += () => clicks.Add(label);
        }

        menu.SetActive(false);
        Runner.Step();
    }

    private VirtualInput Game => Engine.Input;

    private MenuNavigation Navigation => Engine.Graphics.Ui.Navigation;

    [Fact]
    public void A_key_tapped_between_two_polls_is_pressed_and_let_go_in_the_next_frame()
    {
        // The key is already up again when the frame runs, so the tap has to show as down and up
        // in the same frame, with the button not held.
        devices.Tap(Key.Space);
        Runner.Step();

        Assert.Equal((true, true, false), (Game.GetButtonDown(InputNames.Space), Game.GetButtonUp(InputNames.Space), Game.GetButton(InputNames.Space)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_a_menu_is_shown_the_game_gets_neither_the_axis_nor_the_buttons_only_pause(bool gamepad)
    {
        ShowMenu(true);
        Hold(gamepad, Key.D, PadButton.DpadRight);
        Hold(gamepad, Key.X, PadButton.West);
        Hold(gamepad, Key.Escape, PadButton.Start);
        Runner.Step();

        Assert.Equal((0f, false, true), (Game.GetAxis(InputNames.Horizontal), Game.GetButton(InputNames.Fire), Game.GetButton(InputNames.Pause)));

        ShowMenu(false);
        Runner.Step();
        // Nothing was pressed anew: the direction still held counts again as soon as the menu is
        // gone, and pause stays held throughout.
        Assert.Equal((1f, true), (Game.GetAxis(InputNames.Horizontal), Game.GetButton(InputNames.Pause)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_held_when_a_menu_closes_reaches_the_game_only_once_let_go_and_pressed_again(bool gamepad)
    {
        ShowMenu(true);
        Hold(gamepad, Key.Space, PadButton.South);
        Runner.Step();
        ShowMenu(false);
        // Two frames pass, so the button must stay blocked for as long as it is held and not just
        // for the frame in which the menu closes.
        Runner.Step(2);
        Assert.False(Game.GetButton(InputNames.Space));

        Hold(gamepad, Key.Space, PadButton.South, down: false);
        Runner.Step();
        Hold(gamepad, Key.Space, PadButton.South);
        Runner.Step();

        Assert.True(Game.GetButtonDown(InputNames.Space));
    }

    [Fact]
    public void The_gamepad_moves_through_a_menu_and_presses_its_buttons_but_a_button_held_when_it_opened_only_once_let_go()
    {
        devices.GamepadConnected = true;
        // South goes down before the menu opens, so the press belongs to what came before and must
        // not click '1'.
        devices.Hold(PadButton.South, true);
        Runner.Step();
        ShowMenu(true);
        Runner.Step(2);
        Assert.Empty(clicks);

        devices.Hold(PadButton.South, false);
        Runner.Step();
        Tap(PadButton.DpadDown);
        Tap(PadButton.South);

        // Down moves the selection from '1' to '2', and the fresh press of South clicks it. The
        // earlier held press adds nothing to the list.
        Assert.Equal(["2"], clicks);
    }

    [Fact]
    public void The_stick_moves_the_menu_selection_once_each_time_it_is_pushed_well_over()
    {
        devices.GamepadConnected = true;
        ShowMenu(true);
        // The elements are evaluated from left to right, each stick call running one frame. A push
        // of 0.5 is too weak, 0.7 moves down once, and 0.9 straight after is still the same push.
        // After a return to the centre 0.7 moves again, while the swing to -0.9 moves back up
        // without a stop at the centre.
        string[] selected = [Selected, Stick(0f, 0.5f), Stick(0f, 0.7f), Stick(0.1f, 0.9f), Stick(0f, 0f), Stick(0f, 0.7f), Stick(0f, -0.9f)];

        Assert.Equal(["1", "1", "2", "2", "2", "3", "2"], selected);
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void Alt_and_Enter_switch_full_screen_and_neither_confirm_a_menu_nor_press_a_button_bound_to_Enter(Key alt)
    {
        // Enter is bound to fire here, so a leak of the shortcut's Enter to the game would show as
        // a held button.
        bindings.Current = new InputBindings([], [], null, null, [new ButtonBinding(InputNames.Fire, [Key.Enter], null)]);
        ShowMenu(true);
        devices.Hold(alt, true);
        devices.Hold(Key.Enter, true);
        Runner.Step();
        Assert.True(router.FullscreenSwitched);
        Assert.Empty(clicks);

        // Both keys are let go and pressed again with the menu closed, so this second switch is
        // checked against the game and not the menu.
        devices.Hold(alt, false);
        devices.Hold(Key.Enter, false);
        ShowMenu(false);
        devices.Hold(alt, true);
        devices.Hold(Key.Enter, true);
        Runner.Step();
        Assert.Equal((true, false), (router.FullscreenSwitched, Game.GetButton(InputNames.Fire)));

        // Enter remains down after Alt is released. It must not become a fire press now, and the
        // switch is reported only for the frame in which it happened.
        devices.Hold(alt, false);
        Runner.Step();
        Assert.Equal((false, false), (router.FullscreenSwitched, Game.GetButton(InputNames.Fire)));
    }

    [Fact]
    public void While_a_binding_is_awaited_the_first_press_goes_to_it_and_nothing_to_the_game_or_the_menu()
    {
        ShowMenu(true);
        devices.GamepadConnected = true;
        Engine.Input.Capture.Listen(InputDevice.Keyboard);
        // F11 still switches full screen and is not captured, so Enter is the first press left for
        // the binding and K comes too late. East is ignored because the capture listens to the
        // keyboard.
        devices.Tap(Key.F11);
        devices.Tap(Key.Enter);
        devices.Tap(Key.K);
        devices.Hold(PadButton.East, true);
        Runner.Step();

        Assert.True(Engine.Input.Capture.TryTake(out var device, out var name));
        Assert.Equal((InputDevice.Keyboard, "Enter", true), (device, name, router.FullscreenSwitched));
        Assert.Empty(clicks);

        Engine.Input.Capture.Listen(InputDevice.Gamepad);
        ShowMenu(false);
        devices.Hold(PadButton.East, false);
        devices.Hold(PadButton.West, true);
        Runner.Step();
        Assert.True(Engine.Input.Capture.TryTake(out _, out name));
        Assert.Equal(("West", false), (name, Game.GetButton(InputNames.Fire)));

        // West is still held after the capture took it. Being bound to fire, it would shoot in
        // this frame if the router forgot that the press was used up.
        Runner.Step();
        Assert.False(Game.GetButton(InputNames.Fire));
    }

    [Fact]
    public void The_gamepad_s_back_button_holds_pause_whatever_pause_is_bound_to_and_no_other_button()
    {
        // Pause is bound to East alone, so a held pause can come only from the back button's fixed
        // role.
        bindings.Current = new InputBindings([], [], null, null,
        [
            new ButtonBinding(InputNames.Space, [], PadButton.South),
            new ButtonBinding(InputNames.Pause, [], PadButton.East),
        ]);
        devices.GamepadConnected = true;
        devices.Hold(InputRouter.BackButton, true);
        Runner.Step();

        Assert.Equal((true, false), (Game.GetButton(InputNames.Pause), Game.GetButton(InputNames.Space)));
    }

    [Fact]
    public void Unplugging_the_gamepad_lets_go_of_all_it_held()
    {
        devices.GamepadConnected = true;
        devices.Hold(PadButton.South, true);
        devices.Hold(PadButton.DpadLeft, true);
        Runner.Step();
        Assert.Equal((true, -1f), (Game.GetButton(InputNames.Space), Game.GetAxis(InputNames.Horizontal)));

        // The buttons are never released in the script; losing the connection alone must clear
        // both the button and the axis.
        devices.GamepadConnected = false;
        Runner.Step();

        Assert.Equal((false, 0f), (Game.GetButton(InputNames.Space), Game.GetAxis(InputNames.Horizontal)));
    }

    private string Selected => Navigation.Selected!.Owner.Name;

    /// <summary>
    /// Steps a frame after the change, so the router has run once with the menu in its new state
    /// before the test goes on.
    /// </summary>
    private void ShowMenu(bool shown)
    {
        menu.SetActive(shown);
        Runner.Step();
    }

    /// <summary>
    /// Sets the connection as well as the control, so one test body serves both devices. With the
    /// keyboard the gamepad counts as unplugged.
    /// </summary>
    private void Hold(bool gamepad, Key key, PadButton button, bool down = true)
    {
        devices.GamepadConnected = gamepad;
        if (gamepad)
        {
            devices.Hold(button, down);
        }
        else
        {
            devices.Hold(key, down);
        }
    }

    /// <summary>
    /// Uses two frames, so that the press and the release are seen in separate polls.
    /// </summary>
    private void Tap(PadButton button)
    {
        devices.Hold(button, true);
        Runner.Step();
        devices.Hold(button, false);
        Runner.Step();
    }

    private string Stick(float x, float y)
    {
        devices.LeftStick = new Vector2(x, y);
        Runner.Step();
        return Selected;
    }

    private sealed class FixedBindings(InputBindings bindings) : IInputBindingSource
    {
        public InputBindings Current { get; set; } = bindings;
    }
}
