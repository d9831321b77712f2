/*
 * Checks that settings survive a round trip through their file and that damaged files do not stop
 * the game. Most tests either change settings through one GameSettings and load a second from the
 * same path, or plant a text on disk and load that. Setters save by themselves, so there is no
 * save call to look for. The error log is part of the result: silence for missing or partial
 * files, one line for a damaged one. The last test works on the bindings alone, without a file.
 */
using Game.Settings;
using Game.Tests.Support;

namespace Game.Tests.Settings;

public class SettingsFileTests : GameTest
{
    /// <summary>
    /// The config directory does not exist when a test starts. Saving creates it, while a test that
    /// plants its own file must create it first.
    /// </summary>
    private string FilePath => Path.Combine(DataDirectory.Path, "config", SettingsFile.FileName);

    [Fact]
    public void A_rebinding_and_the_volumes_survive_a_restart()
    {
        var first = GameSettings.Load(FilePath);
        // Space is the first jump key by default, so this takes it away from jumping.
        first.SetKey(GameAction.Fire, 2, "Space");
        first.SetButton(GameAction.Jump, "North");
        first.SetMusicVolume(0.3f);
        first.SetEffectsVolume(0.6f);

        var again = GameSettings.Load(FilePath);

        // The jump slot that lost Space stays empty and W keeps slot 1: the slots do not move up,
        // and the gap itself is stored.
        Assert.Equal(("Space", null, "W", "North"), (again.Controls.Key(GameAction.Fire, 2), again.Controls.Key(GameAction.Jump, 0), again.Controls.Key(GameAction.Jump, 1), again.Controls.Button(GameAction.Jump)));
        Assert.Equal((0.3f, 0.6f), (again.MusicVolume, again.EffectsVolume));
        Assert.Empty(Log.ErrorLines);
        // Exactly two files may remain, the settings and a backup, so a temporary file left behind
        // by a save would fail here.
        Assert.Equal([SettingsFile.FileName, SettingsFile.FileName + ".bak"], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("""{ "SimpleControls": true, "LocalAdsFail": true, "LocalAdsLikeRealNetwork": false }""", true, true, false)]
    [InlineData("""{ "Muted": true }""", false, false, true)]
    public void The_simple_controls_and_the_local_ads_behaviour_are_read_from_the_file(string text, bool simple, bool adsFail, bool likeNetwork)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);

        var settings = GameSettings.Load(FilePath);

        Assert.Equal((simple, adsFail, likeNetwork), (settings.SimpleControls, settings.Stored.LocalAdsFail, settings.Stored.LocalAdsLikeRealNetwork));
    }

    [Fact]
    public void No_file_gives_the_defaults_without_a_word()
    {
        var settings = GameSettings.Load(FilePath);

        Assert.Equal((PlayerSettings.DefaultMusicVolume, 1f, false, false), (settings.MusicVolume, settings.EffectsVolume, settings.Muted, settings.Fullscreen));
        Assert.Equal("Space", settings.Controls.Key(GameAction.Jump, 0));
        // A first start has no file, so this must not be reported as an error.
        Assert.Empty(Log.ErrorLines);
    }

    /// <summary>
    /// The rows go from text that is not JSON, through JSON of the wrong type, to values that break
    /// a rule: a volume above its range, actions missing from the keyboard, an unknown key, one key
    /// on two actions, five keys for one action and an unknown gamepad button.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "MusicVolume": 3 }""")]
    [InlineData("""{ "EffectsVolume": "loud" }""")]
    [InlineData("""{ "Keyboard": { "Left": ["Left"] } }""")]
    [InlineData("""{ "Keyboard": { "Left": ["Nope"], "Right": [], "Jump": [], "Fire": [], "Pause": [] } }""")]
    [InlineData("""{ "Keyboard": { "Left": ["A"], "Right": ["A"], "Jump": [], "Fire": [], "Pause": [] } }""")]
    [InlineData("""{ "Keyboard": { "Left": ["A", "B", "C", "D", "E"], "Right": [], "Jump": [], "Fire": [], "Pause": [] } }""")]
    [InlineData("""{ "Gamepad": { "Left": "Trumpet", "Right": null, "Jump": null, "Fire": null, "Pause": null } }""")]
    public void A_damaged_file_gives_the_defaults_and_one_log_line(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);

        var settings = GameSettings.Load(FilePath);

        Assert.Equal((PlayerSettings.DefaultMusicVolume, 1f), (settings.MusicVolume, settings.EffectsVolume));
        // The controls fall back as a whole: a bad keyboard entry also leaves the default gamepad
        // buttons in place.
        Assert.Equal(("Left", "South"), (settings.Controls.Key(GameAction.Left, 0), settings.Controls.Button(GameAction.Jump)));
        var line = Assert.Single(Log.ErrorLines);
        Assert.Contains("the default settings apply", line);
    }

    [Fact]
    public void Members_the_file_leaves_out_keep_their_defaults()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // A member missing at the top level, such as the keyboard, keeps its default, but a null
        // inside the gamepad is a choice: that action has no button. Fire therefore comes back as
        // null and not as its default.
        File.WriteAllText(FilePath, """{ "Muted": true, "Gamepad": { "Left": null, "Right": null, "Jump": "East", "Fire": null, "Pause": "Start" } }""");

        var settings = GameSettings.Load(FilePath);

        Assert.Equal((true, PlayerSettings.DefaultMusicVolume, "East", null, "Space"),
            (settings.Muted, settings.MusicVolume, settings.Controls.Button(GameAction.Jump), settings.Controls.Button(GameAction.Fire), settings.Controls.Key(GameAction.Jump, 0)));
        Assert.Empty(Log.ErrorLines);
    }

    [Fact]
    public void The_assists_survive_a_restart_and_leave_the_rest_of_the_file_alone()
    {
        var assists = new Assists
        {
            GameSpeedPercent = 70, NoDamage = true, PitsReturn = true, InfiniteBullets = true, ForgivingJumps = true,
            ReviveCountdownTimes = 3, LevelSkip = true, LessMotion = true, ClearerShapes = true, InterfaceScale = 1.5f,
        };
        var first = GameSettings.Load(FilePath);
        // Muting is saved first, so the later save of the assists would show if it dropped what
        // was already in the file.
        first.SetMuted(true);
        first.SetAssists(assists);

        var again = GameSettings.Load(FilePath);

        Assert.Equal((assists, true), (again.Assists, again.Muted));
        Assert.Empty(Log.ErrorLines);
    }

    /// <summary>
    /// Missing members, an empty object and a null are all accepted without a log line. For
    /// example, a file naming only NoDamage still gives speed 100, one revive countdown and scale
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "Assists": { "NoDamage": true } }""", 100, true, 1, 1f)]
    [InlineData("""{ "Assists": { "GameSpeedPercent": 50, "ReviveCountdownTimes": 2, "InterfaceScale": 2 } }""", 50, false, 2, 2f)]
    [InlineData("""{ "Assists": {} }""", 100, false, 1, 1f)]
    [InlineData("""{ "Assists": null }""", 100, false, 1, 1f)]
    public void Assists_the_file_leaves_out_keep_their_defaults(string text, int speed, bool noDamage, int revive, float scale)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);

        var assists = GameSettings.Load(FilePath).Assists;

        Assert.Equal((speed, noDamage, revive, scale, false), (assists.GameSpeedPercent, assists.NoDamage, assists.ReviveCountdownTimes, assists.InterfaceScale, assists.PitsReturn));
        Assert.Empty(Log.ErrorLines);
    }

    /// <summary>
    /// The reading is strict: a number between the steps or out of range, a number in quotes, 1 in
    /// place of true, a name in the wrong case, an unknown name and a repeated one each reject the
    /// member.
    /// </summary>
    [Theory]
    [InlineData("""{ "GameSpeedPercent": 85, "NoDamage": true }""", "GameSpeedPercent is 85")]
    [InlineData("""{ "GameSpeedPercent": 40 }""", "GameSpeedPercent is 40")]
    [InlineData("""{ "GameSpeedPercent": 110 }""", "GameSpeedPercent is 110")]
    [InlineData("""{ "GameSpeedPercent": 80.5 }""", "GameSpeedPercent is 80.5")]
    [InlineData("""{ "ReviveCountdownTimes": 0 }""", "ReviveCountdownTimes is 0")]
    [InlineData("""{ "ReviveCountdownTimes": 4 }""", "ReviveCountdownTimes is 4")]
    [InlineData("""{ "InterfaceScale": 1.25 }""", "InterfaceScale is 1.25")]
    [InlineData("""{ "InterfaceScale": "2" }""", "InterfaceScale is \"2\"")]
    [InlineData("""{ "NoDamage": 1 }""", "NoDamage is 1, not true or false")]
    [InlineData("""{ "NoDamage": true, "GodMode": true }""", "'GodMode' is no assist")]
    [InlineData("""{ "nodamage": true }""", "'nodamage' is no assist")]
    [InlineData("""{ "NoDamage": false, "NoDamage": true }""", "NoDamage is named twice")]
    [InlineData("""["NoDamage"]""", "it is Array, not an object")]
    [InlineData("true", "it is True, not an object")]
    public void A_damaged_assists_member_turns_every_assist_off_with_one_log_line_and_the_rest_of_the_file_still_counts(string member, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The assists stand between two good members, so both the one before and the one after
        // must be read despite the damage. The doubled dollar sign keeps the single braces as JSON
        // text and fills in only the doubled ones.
        File.WriteAllText(FilePath, $$"""{ "MusicVolume": 0.3, "Assists": {{member}}, "Muted": true }""");

        var settings = GameSettings.Load(FilePath);

        // One bad assist discards its neighbours too: in the first row NoDamage is valid, yet it
        // ends up off because the speed of 85 is not.
        Assert.Equal((Assists.Off, 0.3f, true), (settings.Assists, settings.MusicVolume, settings.Muted));
        var line = Assert.Single(Log.ErrorLines);
        // The bracket is left open because a row may give only the start of the reason.
        Assert.Contains($"The assists in the settings file cannot be used ({reason}", line);
        Assert.Contains("every assist is off", line);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_settings_stay_in_force()
    {
        var blocker = Path.Combine(DataDirectory.Path, "config");
        // A file that already has the directory's name makes it impossible to create the
        // directory, so the save fails on any platform.
        File.WriteAllText(blocker, "a file where the directory should be");
        var settings = GameSettings.Load(FilePath);

        settings.SetMusicVolume(0.2f);

        // The failure is only logged: the setter does not throw, and the new volume holds for the
        // rest of the run.
        Assert.Equal(0.2f, settings.MusicVolume);
        Assert.Contains(Log.ErrorLines, line => line.StartsWith("The settings could not be saved to", StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_line_wins_for_the_run_until_the_player_chooses_on_the_settings_screen()
    {
        var stored = GameSettings.Load(FilePath);
        // Writes a file that says not muted, so that the override below differs from what is
        // stored.
        stored.SetMuted(false);
        var settings = GameSettings.Load(FilePath);
        var window = new RecordingWindow();
        settings.OverrideForThisRun(muted: true, fullscreen: true);
        settings.AttachTo(Engine);

        Assert.Equal((true, true, true), (settings.Muted, settings.Fullscreen, Engine.Audio.Muted));
        // A fresh load shows that the override stayed in memory and did not reach the file.
        Assert.False(GameSettings.Load(FilePath).Muted);

        settings.Window = window;
        settings.SetMuted(false);
        settings.SetFullscreen(false);
        Assert.Equal((false, false), (Engine.Audio.Muted, settings.Fullscreen));
        // A single request means that only the player's choice reached the window; attaching it
        // caused none.
        Assert.Equal([false], window.Requests);
        // From here on the player's choices replace the override and are saved.
        Assert.Equal((false, false), (GameSettings.Load(FilePath).Muted, GameSettings.Load(FilePath).Fullscreen));
    }

    [Fact]
    public void A_key_bound_to_one_action_leaves_the_other_and_the_reset_brings_back_the_games_own_controls()
    {
        var controls = ControlBindings.Defaults();
        var revision = controls.Revision;

        controls.SetKey(GameAction.Fire, 0, "Space");
        // South is the default jump button, so binding it to pause leaves jumping without a
        // button, just as the key above leaves its first slot empty.
        controls.SetButton(GameAction.Pause, "South");

        Assert.Equal(("Space", null, "South", null), (controls.Key(GameAction.Fire, 0), controls.Key(GameAction.Jump, 0), controls.Button(GameAction.Pause), controls.Button(GameAction.Jump)));
        // The revision grows with changes, which lets a reader of the bindings notice that its
        // copy is out of date.
        Assert.True(controls.Revision > revision);
        controls.ResetToDefaults();
        Assert.Equal(("X", "Space", "South"), (controls.Key(GameAction.Fire, 0), controls.Key(GameAction.Jump, 0), controls.Button(GameAction.Jump)));
    }

    /// <summary>Records what full-screen state the settings asked the window for.</summary>
    private sealed class RecordingWindow : IWindowControl
    {
        public List<bool> Requests { get; } = [];

        /// <summary>
        /// Starts as full screen to agree with the override, so the later request to leave it is a
        /// real change.
        /// </summary>
        public bool IsFullscreen { get; private set; } = true;

        public void SetFullscreen(bool fullscreen)
        {
            Requests.Add(fullscreen);
            IsFullscreen = fullscreen;
        }
    }
}
