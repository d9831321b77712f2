/*
 * Builds the settings screen as one hidden root holding a backdrop and three sibling pages:
 * settings, controls and assists. Build makes the settings page first, because the other two
 * builders need it as the page to return to. Those builders hide their own pages, while the
 * settings page stays active, so activating the root shows the settings page alone. The layout is
 * made first; the page components are then added in engine batches and given the buttons, bars and
 * labels they work with. The small helpers at the end place single rows and slots at fixed
 * columns.
 */
using Game.Content.Art;
using Game.Settings;
using Game.Ui.Settings;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The settings screen, over whatever opened it: a page for the sound and the window, a page with a
/// row of key slots and a gamepad slot for each action, and a page of the assists, one button each.
/// Each page is its own menu for keys and gamepads.
/// </summary>
public static class SettingsOverlay
{
    private const int BarCells = 10;
    /// <summary>
    /// Row step of the controls page; with slots 18 high it leaves 6 pixels between rows.
    /// </summary>
    private const float RowHeight = 24f;
    private static readonly Vector2 SlotSize = new(52f, 18f);
    private static readonly Vector2 ButtonSlotSize = new(64f, 18f);
    private static readonly Vector2 SmallButton = new(20f, 20f);
    private static readonly Vector2 ToggleSize = new(64f, 20f);
    private static readonly Vector2 PageButtonSize = new(120f, 20f);
    private static readonly Vector2 AssistSize = new(184f, 20f);

    // Rows of the first page and the assists page, close enough that both still grow to 1.5 times.
    private const float PageRowHeight = 22f;
    /// <summary>
    /// Decides where the assists page breaks into its second column; the page has two columns, so
    /// it holds twice this number.
    /// </summary>
    private const int AssistsPerColumn = 5;

    /// <summary>Builds the hidden screen as a full-screen child of <paramref name="parent"/>.</summary>
    public static SettingsScreen Build(SceneObject parent)
    {
        var root = new SceneObject("SettingsUI", parent);
        root.AddComponent<UIRect>().Stretch();
        var backdrop = UiFactory.Backdrop(root, out _);

        var page = new SceneObject("Settings Page", backdrop);
        page.AddComponent<UIRect>().Stretch();
        var navigation = page.AddComponent<NavigationGroup>();
        var board = UiFactory.Board(page, "Settings", Vector2.Zero, new Vector2(340f, 240f));
        // Rows count down from here in steps of 22: music at 76, effects at 54, then the toggles
        // at 32, 10 and -12. The two page buttons follow at -36 and -58, moved 2 further down to
        // set them apart. Another row would need the Back button at -90 to move.
        const float firstRow = 76f;
        var musicDown = VolumeRow(board, "Music", firstRow, out var musicUp, out var musicBar, out var musicValue);
        var effectsDown = VolumeRow(board, "Effects", firstRow - PageRowHeight, out var effectsUp, out var effectsBar, out var effectsValue);
        var sound = ToggleRow(board, "Sound", firstRow - 2f * PageRowHeight);
        var fullscreen = ToggleRow(board, "Full screen", firstRow - 3f * PageRowHeight);
        var simple = ToggleRow(board, "Simple controls", firstRow - 4f * PageRowHeight);
        // One above the other, so that the keys step through them in a column as through the rows above.
        var controlsButton = UiFactory.MenuButton(board, "Controls Button", "Controls", new Vector2(0f, firstRow - 5f * PageRowHeight - 2f), PageButtonSize);
        var assistsButton = UiFactory.MenuButton(board, "Assists Button", "Assists", new Vector2(0f, firstRow - 6f * PageRowHeight - 2f), PageButtonSize);

        // On the board, so that nothing of the screen beneath shows between the two.
        var back = UiFactory.MenuButton(board, "Back Button", "Back", new Vector2(0f, -90f), new Vector2(96f, 22f));
        // All three pages start on Back, so a confirm pressed too early leaves the page and
        // changes no setting.
        navigation.FirstSelected = back;

        var controls = BuildControlsPage(backdrop, page);
        var assists = BuildAssistsPage(backdrop, page);

        using (Engine.Current.BeginBatch())
        {
            var screen = root.AddComponent<SettingsScreen>();
            screen.SettingsPage = page;
            screen.Controls = controls;
            screen.Assists = assists;
            (screen.MusicDown, screen.MusicUp, screen.MusicBar, screen.MusicValue) = (musicDown, musicUp, musicBar, musicValue);
            (screen.EffectsDown, screen.EffectsUp, screen.EffectsBar, screen.EffectsValue) = (effectsDown, effectsUp, effectsBar, effectsValue);
            screen.SoundToggle = sound;
            screen.FullscreenToggle = fullscreen;
            // Simple controls have their own component on the root; SettingsScreen is not given
            // this toggle.
            root.AddComponent<SimpleControlsToggle>().Toggle = simple;
            screen.ControlsButton = controlsButton;
            screen.AssistsButton = assistsButton;
            screen.BackButton = back;
            navigation.Back = screen.Back;
            // Hidden last, once the fields are filled. The caller gets the component, and its
            // object must be activated before anything shows.
            root.SetActive(false);
            return screen;
        }
    }

    /// <summary>
    /// Lays out one row per game action and returns the page already hidden. The settings page is
    /// passed in only to be stored as the place to return to.
    /// </summary>
    private static ControlsPage BuildControlsPage(SceneObject backdrop, SceneObject settingsPage)
    {
        var page = new SceneObject("Controls Page", backdrop);
        page.AddComponent<UIRect>().Stretch();
        var navigation = page.AddComponent<NavigationGroup>();
        var board = UiFactory.Board(page, "Controls", Vector2.Zero, new Vector2(420f, 260f));
        const float firstRow = 56f;
        UiFactory.Text(board, "Keys Caption", "Keyboard", 1, UiFactory.Centre, new Vector2(-8f, firstRow + 22f), new Vector2(200f, 11f));
        UiFactory.Text(board, "Gamepad Caption", "Gamepad", 1, UiFactory.Centre, new Vector2(150f, firstRow + 22f), new Vector2(80f, 11f));

        // The enum's values set the order of the rows and of both button arrays, and their names
        // become the captions. A new action therefore gets a row by itself, but space is limited:
        // rows are centred at 56, 32, 8, -16 and -40, and the hint below them sits at -70.
        var actions = Enum.GetValues<GameAction>();
        var keys = new Button[actions.Length * ControlBindings.KeySlots];
        var buttons = new Button[actions.Length];
        for (var row = 0; row < actions.Length; row++)
        {
            var y = firstRow - row * RowHeight;
            UiFactory.Text(board, actions[row] + " Caption", actions[row].ToString(), 1, UiFactory.Centre, new Vector2(-168f, y), new Vector2(60f, 11f), TextAlignment.Left);
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                // The key slots form one flat array, row after row, so code using it must apply
                // the same formula. With four slots per action, for example, the second slot of
                // the third action is 2 * 4 + 1 = 9. Slots are 52 wide and 56 apart; four of them
                // run from -92 to 76, centred under the caption at -8.
                keys[row * ControlBindings.KeySlots + slot] = Slot(board, $"{actions[row]} Key {slot + 1}", new Vector2(-92f + slot * 56f, y), SlotSize);
            }

            buttons[row] = Slot(board, $"{actions[row]} Gamepad", new Vector2(150f, y), ButtonSlotSize);
        }

        var hint = UiFactory.Text(board, "Hint", string.Empty, 1, UiFactory.Centre, new Vector2(0f, -70f), new Vector2(400f, 11f));
        var reset = UiFactory.MenuButton(board, "Reset Button", "Reset to defaults", new Vector2(-70f, -106f), new Vector2(128f, 28f));
        var back = UiFactory.MenuButton(board, "Back Button", "Back", new Vector2(70f, -106f), new Vector2(128f, 28f));
        navigation.FirstSelected = back;

        using (Engine.Current.BeginBatch())
        {
            var controls = page.AddComponent<ControlsPage>();
            controls.KeySlots = keys;
            controls.ButtonSlots = buttons;
            controls.ResetButton = reset;
            controls.BackButton = back;
            navigation.Back = controls.Back;
            controls.Hint = hint;
            controls.ReturnTo = settingsPage;
            // Hidden here so that it does not lie over the settings page when the root is first
            // shown.
            page.SetActive(false);
            return controls;
        }
    }

    private static AssistsPage BuildAssistsPage(SceneObject backdrop, SceneObject settingsPage)
    {
        var page = new SceneObject("Assists Page", backdrop);
        page.AddComponent<UIRect>().Stretch();
        var navigation = page.AddComponent<NavigationGroup>();
        var board = UiFactory.Board(page, "Assists", Vector2.Zero, new Vector2(410f, 196f));
        var placed = 0;
        // Places the next button by counting calls, so the order of the calls below is the order
        // on screen: five down the left column, then five down the right. Level Skip is the
        // seventh call, so placed is 6, giving column 1 and row 1, at (96, 34). An eleventh call
        // would get column 2, which still means x = 96, and would land on Revive Time.
        Button Assist(string name)
        {
            // The column must be worked out before the next line, which advances the counter.
            var column = placed / AssistsPerColumn;
            var row = placed++ % AssistsPerColumn;
            return UiFactory.MenuButton(board, name + " Toggle", string.Empty, new Vector2(column == 0 ? -96f : 96f, 56f - row * PageRowHeight), AssistSize);
        }

        var speed = Assist("Game Speed");
        var noDamage = Assist("No Damage");
        var pits = Assist("Pits Return");
        var bullets = Assist("Infinite Bullets");
        var jumps = Assist("Forgiving Jumps");
        var revive = Assist("Revive Time");
        var skip = Assist("Level Skip");
        var lessMotion = Assist("Less Motion");
        var shapes = Assist("Clearer Shapes");
        var size = Assist("Interface Size");
        var back = UiFactory.MenuButton(board, "Back Button", "Back", new Vector2(0f, -70f), new Vector2(96f, 22f));
        navigation.FirstSelected = back;

        using (Engine.Current.BeginBatch())
        {
            // The tuples below pair fields and buttons by position, so both sides must keep the
            // same order.
            var assists = page.AddComponent<AssistsPage>();
            (assists.GameSpeed, assists.NoDamage, assists.PitsReturn, assists.InfiniteBullets, assists.ForgivingJumps) = (speed, noDamage, pits, bullets, jumps);
            (assists.ReviveTime, assists.LevelSkip, assists.LessMotion, assists.ClearerShapes, assists.InterfaceSize) = (revive, skip, lessMotion, shapes, size);
            assists.BackButton = back;
            assists.ReturnTo = settingsPage;
            navigation.Back = assists.Back;
            page.SetActive(false);
            return assists;
        }
    }

    /// <summary>
    /// Returns the minus button and hands back the plus button, the bar cells and the value label
    /// through the out parameters.
    /// </summary>
    private static Button VolumeRow(SceneObject board, string caption, float y, out Button up, out Image[] bar, out Label value)
    {
        Caption(board, caption, y);
        var down = SmallTextButton(board, caption + " Down", "-", new Vector2(-35f, y));
        bar = new Image[BarCells];
        for (var i = 0; i < BarCells; i++)
        {
            // Cells are 8 wide and 10 apart, centred from -16 to 74, which just fits between the
            // minus button at -35 and the plus button at 95.
            var cell = UiFactory.Box(board, caption + " Bar " + i, UiFactory.Centre, new Vector2(-16f + i * 10f, y), new Vector2(8f, 12f));
            bar[i] = cell.AddComponent<Image>();
        }

        up = SmallTextButton(board, caption + " Up", "+", new Vector2(95f, y));
        value = UiFactory.Text(board, caption + " Value", "100%", 1, UiFactory.Centre, new Vector2(138f, y), new Vector2(36f, 11f), TextAlignment.Right);
        return down;
    }

    private static Button ToggleRow(SceneObject board, string caption, float y)
    {
        Caption(board, caption, y);
        return UiFactory.MenuButton(board, caption + " Toggle", "On", new Vector2(-3f, y), ToggleSize);
    }

    /// <summary>
    /// The box is 100 wide around -105, so left-aligned captions all begin at -155 and must end by
    /// -55 to stay clear of the minus button.
    /// </summary>
    private static void Caption(SceneObject board, string caption, float y)
        => UiFactory.Text(board, caption + " Caption", caption, 1, UiFactory.Centre, new Vector2(-105f, y), new Vector2(100f, 11f), TextAlignment.Left);

    private static Button SmallTextButton(SceneObject board, string name, string caption, Vector2 position)
        => UiFactory.MenuButton(board, name, caption, position, SmallButton);

    /// <summary>A dark slot with the binding's name in white.</summary>
    private static Button Slot(SceneObject board, string name, Vector2 position, Vector2 size)
    {
        var box = UiFactory.Box(board, name, UiFactory.Centre, position, size);
        var image = box.AddComponent<Image>();
        image.Sprite = SpriteArt.Find("hud_panel");
        image.Border = 4;
        // The dash shows until something sets the caption; the text box is as large as the slot,
        // so a longer name has at most that width.
        UiFactory.Text(box, "Caption", "-", 1, UiFactory.Centre, new Vector2(0f, 1f), size);
        return box.AddComponent<Button>();
    }
}
