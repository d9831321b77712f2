/*
 * Drives the settings screen and its assists and controls pages through button clicks, menu moves
 * and reported key presses, inside a paused level. A test first calls one of the open helpers,
 * which loads and attaches the settings, plays a small map, pauses it and opens the wanted page.
 * It then acts on the page and checks the outcome in several places, such as the button's caption,
 * the live settings, the engine and the settings file read afresh. The `screen` and `settings`
 * fields carry the opened objects from the helper to the test.
 */
using Game.Flow;
using Game.Progress;
using Game.Settings;
using Game.Tests.Support;
using Game.Ui.Hud;
using Game.Ui.Overlays;
using Game.Ui.Settings;
using Platform.UI;

namespace Game.Tests.Settings;

public class SettingsScreenTests : LevelTest
{
    private const string Map = "S...F\nGGGGG";

    /// <summary>
    /// Both fields stay null until OpenFromThePauseScreen fills them, directly or through
    /// OpenAssists or OpenControls, so a test must open a page before touching either.
    /// </summary>
    private SettingsScreen screen = null!;
    private GameSettings settings = null!;

    private string SettingsPath => Path.Combine(DataDirectory.Path, SettingsFile.FileName);

    [Fact]
    public void Infinite_bullets_turned_on_in_a_pause_make_the_shoot_button_usable_at_once()
    {
        var page = OpenAssists();
        // With no bullets and no coins the shoot button is unusable, which leaves the assist as
        // the only thing that can enable it. The counts are set directly, so the display is then
        // refreshed by hand.
        var store = CollectableManager.instance!;
        (store.TotalBullet, store.TotalCoins) = (0, 0);
        GameManager.Instance!.UpdateTextAndVistual();
        var shoot = Engine.Scenes.Active.FindFirst<ProjectileVistuals>()!.ProjectileButton!;
        Assert.False(shoot.Interactable);

        Click(AssistButton(page, nameof(AssistsPage.InfiniteBullets)));

        Assert.True(shoot.Interactable);
    }

    /// <summary>
    /// The rows imply a starting volume of 0.7: two presses up give 0.9 and three down give 0.4.
    /// Five up would pass 1 and nine down would pass 0, so those rows check that the volume stops
    /// at its ends.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 0.9f, "90%")]
    [InlineData(true, 5, 1f, "100%")]
    [InlineData(false, 3, 0.4f, "40%")]
    [InlineData(false, 9, 0f, "0%")]
    public void The_volume_buttons_step_the_music_by_a_tenth_between_silence_and_full_and_the_sound_follows_at_once(bool louder, int presses, float volume, string shown)
    {
        OpenFromThePauseScreen();

        for (var i = 0; i < presses; i++)
        {
            Click(louder ? screen.MusicUp! : screen.MusicDown!);
        }

        // The floats are compared exactly, so rounding error gathered over repeated steps of a
        // tenth would fail here.
        Assert.Equal((volume, volume, shown), (settings.MusicVolume, Engine.Audio.MusicVolume, screen.MusicValue!.Text));
        // One lit cell stands for a tenth, so 0.9 lights nine. Rounding comes before the cast
        // because a product just under a whole number would otherwise be cut down by one.
        Assert.Equal((int)MathF.Round(volume * 10f), screen.MusicBar.Count(cell => cell.Tint == SettingsScreen.BarLit));
        Assert.Equal(volume, GameSettings.Load(SettingsPath).MusicVolume);
    }

    [Fact]
    public void The_effects_volume_scales_the_effects()
    {
        OpenFromThePauseScreen();

        Click(screen.EffectsDown!);
        Click(screen.EffectsDown!);

        // Two steps down from full volume, 1 to 0.9 to 0.8.
        Assert.Equal((0.8f, 0.8f, "80%"), (settings.EffectsVolume, Engine.Audio.EffectsVolume, screen.EffectsValue!.Text));
    }

    [Fact]
    public void The_sound_and_full_screen_switches_act_on_the_sound_and_the_window()
    {
        OpenFromThePauseScreen();
        // The recorder starts out not full screen, so the one click on the switch must ask for
        // true, and the list of requests must hold just that one entry.
        var window = new RecordingWindow();
        settings.Window = window;

        Click(screen.SoundToggle!);
        Click(screen.FullscreenToggle!);

        Assert.Equal((true, "Off", "On"), (Engine.Audio.Muted, Caption(screen.SoundToggle!), Caption(screen.FullscreenToggle!)));
        Assert.Equal([true], window.Requests);
        Assert.Equal((true, true), (GameSettings.Load(SettingsPath).Muted, GameSettings.Load(SettingsPath).Fullscreen));
    }

    [Fact]
    public void Full_screen_switched_by_its_keys_while_the_screen_is_open_shows_on_its_switch()
    {
        OpenFromThePauseScreen();
        settings.Window = new RecordingWindow();

        // The change goes through the settings and not through the switch, so the caption can be
        // right only if the screen picks the new state up by the next frame.
        settings.SetFullscreen(true);
        Runner.Step();

        Assert.Equal("On", Caption(screen.FullscreenToggle!));
    }

    /// <summary>
    /// K and North are bound as pressed. Delete empties the slot, shown as "-". Escape and Select
    /// give up, so the slot keeps the earlier Space or South.
    /// </summary>
    [Theory]
    [InlineData(InputDevice.Keyboard, "K", "K")]
    [InlineData(InputDevice.Keyboard, "Delete", "-")]
    [InlineData(InputDevice.Keyboard, "Escape", "Space")]
    [InlineData(InputDevice.Gamepad, "North", "North")]
    [InlineData(InputDevice.Gamepad, "Select", "South")]
    public void A_slot_waits_for_the_next_press_which_binds_clears_or_gives_up(InputDevice device, string pressed, string shown)
    {
        var controls = OpenControls();
        // The key slots lie in one flat array, ControlBindings.KeySlots of them for each action,
        // so the product is the index of the action's first slot. Buttons have a single slot per
        // action and need no multiplying.
        var slot = device == InputDevice.Keyboard ? controls.KeySlots[(int)GameAction.Jump * ControlBindings.KeySlots] : controls.ButtonSlots[(int)GameAction.Jump];

        Click(slot);
        Assert.Equal(device, Engine.Input.Capture.ListeningFor);
        Engine.Input.Capture.Report(device, pressed);
        Runner.Step();

        Assert.Equal((false, shown), (Engine.Input.Capture.IsListening, Caption(slot)));
        var bound = device == InputDevice.Keyboard ? settings.Controls.Key(GameAction.Jump, 0) : settings.Controls.Button(GameAction.Jump);
        // Ties the caption to the stored binding, so a slot that only changed its text would fail.
        Assert.Equal(KeyNames.Display(bound), shown);
    }

    [Fact]
    public void A_key_no_binding_may_use_keeps_the_slot_waiting()
    {
        var controls = OpenControls();
        var slot = controls.KeySlots[0];

        Click(slot);
        Engine.Input.Capture.Report(InputDevice.Keyboard, "F11");
        Runner.Step();

        // F11 is refused without ending the wait: the capture still listens to the keyboard, and
        // for the same slot.
        Assert.Equal((InputDevice.Keyboard, slot), (Engine.Input.Capture.ListeningFor, controls.WaitingSlot));
    }

    [Fact]
    public void The_reset_brings_back_the_games_own_controls_and_saves_them()
    {
        var controls = OpenControls();
        // Jump is moved off Space first, since a reset of untouched controls would prove nothing.
        settings.SetKey(GameAction.Jump, 0, "K");

        Click(controls.ResetButton!);

        Assert.Equal(("Space", "Space"), (settings.Controls.Key(GameAction.Jump, 0), Caption(controls.KeySlots[(int)GameAction.Jump * ControlBindings.KeySlots])));
        Assert.Equal("Space", GameSettings.Load(SettingsPath).Controls.Key(GameAction.Jump, 0));
    }

    [Fact]
    public void In_a_level_the_pause_key_steps_back_page_by_page_to_the_pause_screen()
    {
        OpenControls();

        // The first press closes only the controls page and uncovers the settings page. The second
        // closes the whole screen, yet the game must stay paused with the pause screen showing.
        PressPause();
        Assert.Equal((true, true, false), (screen.IsOpen, screen.SettingsPage!.ActiveSelf, screen.Controls!.IsOpen));
        PressPause();
        Assert.Equal((false, GameStateManager.GameState.PauseState), (screen.IsOpen, GameStateManager.Instance!.State));
        Assert.True(UIElementManager.instance!.PauseScreenUI!.ActiveSelf);
    }

    [Fact]
    public void The_simple_controls_switch_is_saved_and_the_next_level_gives_the_simple_hero()
    {
        OpenFromThePauseScreen();
        var toggle = Engine.Scenes.Active.FindFirst<SimpleControlsToggle>()!.Toggle!;
        Assert.Equal("Off", Caption(toggle));

        Click(toggle);

        Assert.Equal("On", Caption(toggle));
        Assert.True(GameSettings.Load(SettingsPath).SimpleControls);
        // The running level keeps its hero after the switch. Only the next Play builds the simple
        // one, and PlayerController.instance is then null.
        Assert.NotNull(Game.Player.PlayerController.instance);
        Play(Map);
        Assert.Null(Game.Player.PlayerController.instance);
        Assert.NotNull(Engine.Scenes.Active.FindFirst<Game.Player.Simple.PlatformerPlayerController>());
    }

    [Fact]
    public void The_command_line_chooses_the_simple_controls_for_one_run_until_the_player_switches()
    {
        OpenFromThePauseScreen();
        // The override changes the value in force but not the file, which still reads false. A
        // choice made afterwards through SetSimpleControls takes its place.
        settings.OverrideForThisRun(null, null, simpleControls: true);
        Assert.True(settings.SimpleControls);
        Assert.False(GameSettings.Load(SettingsPath).SimpleControls);

        settings.SetSimpleControls(false);

        Assert.False(settings.SimpleControls);
    }

    [Fact]
    public void The_assists_page_shows_every_assist_off_and_back_returns_to_the_first_page()
    {
        var page = OpenAssists();

        // The captions are compared in order, so this list must follow the order of AssistButtons.
        Assert.Equal(
            ["Game speed: 100 %", "No damage: Off", "Pits return you: Off", "Infinite bullets: Off", "Forgiving jumps: Off", "Revive time: ×1",
                "Skip level from pause: Off", "Less motion and flashing: Off", "Clearer shapes: Off", "Interface size: 1×"],
            AssistButtons(page).Select(Caption));
        Assert.False(screen.SettingsPage!.ActiveSelf);

        PressPause();

        Assert.Equal((true, true, false), (screen.IsOpen, screen.SettingsPage!.ActiveSelf, page.IsOpen));
    }

    /// <summary>
    /// Clicks go round in a ring: six on the speed run 90, 80, 70, 60, 50 and back to 100, three on
    /// the revive time run 2, 3, 1, and three on the size run 1.5, 2, 1. Each row expects a whole
    /// Assists value, so a click that also altered another assist would fail. Buttons are given by
    /// name because none exist until the page is open.
    /// </summary>
    public static TheoryData<string, int, string, Assists> AssistClicks => new()
    {
        { nameof(AssistsPage.NoDamage), 1, "No damage: On", new Assists { NoDamage = true } },
        { nameof(AssistsPage.NoDamage), 2, "No damage: Off", Assists.Off },
        { nameof(AssistsPage.PitsReturn), 1, "Pits return you: On", new Assists { PitsReturn = true } },
        { nameof(AssistsPage.InfiniteBullets), 1, "Infinite bullets: On", new Assists { InfiniteBullets = true } },
        { nameof(AssistsPage.ForgivingJumps), 1, "Forgiving jumps: On", new Assists { ForgivingJumps = true } },
        { nameof(AssistsPage.LevelSkip), 1, "Skip level from pause: On", new Assists { LevelSkip = true } },
        { nameof(AssistsPage.LessMotion), 1, "Less motion and flashing: On", new Assists { LessMotion = true } },
        { nameof(AssistsPage.ClearerShapes), 1, "Clearer shapes: On", new Assists { ClearerShapes = true } },
        { nameof(AssistsPage.GameSpeed), 2, "Game speed: 80 %", new Assists { GameSpeedPercent = 80 } },
        { nameof(AssistsPage.GameSpeed), 6, "Game speed: 100 %", Assists.Off },
        { nameof(AssistsPage.ReviveTime), 2, "Revive time: ×3", new Assists { ReviveCountdownTimes = 3 } },
        { nameof(AssistsPage.ReviveTime), 3, "Revive time: ×1", Assists.Off },
        { nameof(AssistsPage.InterfaceSize), 1, "Interface size: 1.5×", new Assists { InterfaceScale = 1.5f } },
        { nameof(AssistsPage.InterfaceSize), 3, "Interface size: 1×", Assists.Off },
    };

    [Theory]
    [MemberData(nameof(AssistClicks))]
    public void A_click_flips_a_switch_or_moves_a_value_on_round_to_the_start_and_the_change_is_in_force_and_saved(string assist, int clicks, string shown, Assists expected)
    {
        var page = OpenAssists();
        var button = AssistButton(page, assist);

        for (var i = 0; i < clicks; i++)
        {
            Click(button);
        }

        Assert.Equal((shown, expected, expected), (Caption(button), settings.Assists, GameSettings.Load(SettingsPath).Assists));
        // The case-sensitive search matters: "Less motion and flashing" contains a small "on" even
        // when it is off.
        Assert.All(AssistButtons(page).Where(other => other != button), other => Assert.DoesNotContain("On", Caption(other), StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike clicks, sideways moves do not go round. Nine to the left take the speed from 100 down
    /// to 50 in five moves and the other four change nothing; one to the right leaves it at 100.
    /// </summary>
    [Theory]
    [InlineData(nameof(AssistsPage.GameSpeed), "left", 3, "Game speed: 70 %")]
    [InlineData(nameof(AssistsPage.GameSpeed), "left", 9, "Game speed: 50 %")]
    [InlineData(nameof(AssistsPage.GameSpeed), "right", 1, "Game speed: 100 %")]
    [InlineData(nameof(AssistsPage.ReviveTime), "right", 1, "Revive time: ×2")]
    [InlineData(nameof(AssistsPage.ReviveTime), "right", 5, "Revive time: ×3")]
    [InlineData(nameof(AssistsPage.InterfaceSize), "right", 2, "Interface size: 2×")]
    [InlineData(nameof(AssistsPage.InterfaceSize), "left", 1, "Interface size: 1×")]
    public void Left_and_right_step_a_value_down_and_up_and_stop_at_its_ends(string assist, string way, int presses, string shown)
    {
        var page = OpenAssists();
        var button = AssistButton(page, assist);
        Navigation.PointAt(button);

        for (var i = 0; i < presses; i++)
        {
            Navigation.Move(new Vector2(way == "left" ? -1f : 1f, 0f));
        }

        // The button must still be selected, which shows that the sideways moves were spent on the
        // value and did not carry the selection elsewhere.
        Assert.Equal((shown, button), (Caption(button), Navigation.Selected));
    }

    [Fact]
    public void The_keys_reach_every_assist_from_the_back_button_and_confirm_changes_the_one_selected()
    {
        var page = OpenAssists();
        Assert.Equal(page.BackButton, Navigation.Selected);

        // The same move twice leads from the back button to the game speed and on to no damage,
        // which the confirm then turns on.
        Navigation.Move(new Vector2(0f, 1f));
        Assert.Equal(page.GameSpeed, Navigation.Selected);
        Navigation.Move(new Vector2(0f, 1f));
        Navigation.Submit();

        Assert.True(settings.Assists.NoDamage);
    }

    private static Platform.UI.MenuNavigation Navigation => Engine.Current.Graphics.Ui.Navigation;

    private static Button[] AssistButtons(AssistsPage page)
        => [page.GameSpeed!, page.NoDamage!, page.PitsReturn!, page.InfiniteBullets!, page.ForgivingJumps!, page.ReviveTime!, page.LevelSkip!, page.LessMotion!, page.ClearerShapes!, page.InterfaceSize!];

    /// <summary>
    /// Finds the button by reflection, which works only while the assists are public fields of the
    /// page; with a property GetField would return null. The page must be open, so that the field
    /// holds a button.
    /// </summary>
    private static Button AssistButton(AssistsPage page, string name) => (Button)typeof(AssistsPage).GetField(name)!.GetValue(page)!;

    private AssistsPage OpenAssists()
    {
        OpenFromThePauseScreen();
        Click(screen.AssistsButton!);
        Runner.Step();
        return screen.Assists!;
    }

    /// <summary>
    /// The order matters: the settings are attached before the level starts, so that it is played
    /// with them, and the game is paused before the pause screen's settings button is clicked. The
    /// screen is looked up only after that click.
    /// </summary>
    private void OpenFromThePauseScreen()
    {
        settings = GameSettings.Load(SettingsPath);
        settings.AttachTo(Engine);
        Play(Map);
        GameStateManager.Instance!.PauseGame();
        Runner.Step();
        Click(UIElementManager.instance!.PauseScreenUI!.GetComponent<PauseScreenButtons>()!.SettingsButton!);
        screen = Engine.Scenes.Active.FindFirst<SettingsScreen>()!;
        Runner.Step();
    }

    private ControlsPage OpenControls()
    {
        OpenFromThePauseScreen();
        Click(screen.ControlsButton!);
        Runner.Step();
        return screen.Controls!;
    }

    /// <summary>
    /// The key is held for one frame and released for another, so that a second call straight after
    /// counts as a new press.
    /// </summary>
    private void PressPause()
    {
        Hold(InputNames.Pause, true);
        Runner.Step();
        Hold(InputNames.Pause, false);
        Runner.Step();
    }

    private static string Caption(Button button) => button.Owner.GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// Takes the window's place and keeps every request in order, so a test can tell a single
    /// request from a repeated one.
    /// </summary>
    private sealed class RecordingWindow : IWindowControl
    {
        public List<bool> Requests { get; } = [];

        public bool IsFullscreen { get; private set; }

        public void SetFullscreen(bool fullscreen)
        {
            Requests.Add(fullscreen);
            IsFullscreen = fullscreen;
        }
    }
}
