/*
 * Follows a level from the touch of the flag to the last star on the win screen. The first half
 * runs the character into the flag on a small map and checks the state change, the save file and
 * the mark for assisted wins. The second half skips the map: ShowWinScreen fills the store and
 * asks for the win state, after which the score counts up and the stars are revealed once it is
 * done. Both halves share the store, whose stars and score must be set before the win state is
 * entered.
 */
using Game.Content.Templates;
using Game.Flow;
using Game.Progress;
using Game.Settings;
using Game.Tests.Support;
using Game.Ui.Overlays;
using Platform.Animation;
using Platform.Physics;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

public class LevelCompletionTests : LevelTest
{
    /// <summary>
    /// The start in column 1 and the flag in column 8 share flat ground, so steering right is
    /// enough to win.
    /// </summary>
    private const string Map = """
        ..........
        ..........
        .S......F.
        GGGGGGGGGG
        """;

    private static CollectableManager Store => CollectableManager.instance!;

    private static GameState State => GameStateManager.Instance!.State;

    private static SceneObject WinScreen => UIElementManager.instance!.WinScreenUI!;

    private static Flag TheFlag => Engine.Current.Scenes.Active.FindFirst<Flag>()!;

    [Fact]
    public void Touching_the_flag_stops_the_character_books_its_stars_opens_the_next_level_cheers_and_shows_the_win_screen()
    {
        var speaker = ListenToEffects();
        Play(Map);
        var recorder = new SceneObject("Listener").AddComponent<StateChangeRecorder>();
        Store.CurrentStarNum = 2;

        RunToTheFlag();
        Runner.Step();

        Assert.Equal(GameState.WinState, State);
        Assert.Equal([GameState.WinState], recorder.Seen);
        Assert.Equal([true], recorder.WinScreenShown);
        Assert.Equal("Grabbed", TheFlag.theAnim!.CurrentStateName);
        Assert.Equal((BodyType.Kinematic, Vector2.Zero, false), (Body.BodyType, Body.Velocity, Player.Enabled));
        Assert.True(TheFlag.ParticalsWin!.ActiveSelf);
        Assert.Contains(speaker.Played, played => played.Clip.Name == "GrabbedFlag");
        var saved = GameFileHandler().Load()!;
        // The two stars are booked for level 1 and in the total, and level 2 is unlocked.
        Assert.Equal((2, 2, 2), (saved.Lv[1], saved.TotalStars, saved.LevelUnlocked));
    }

    /// <summary>
    /// Each row gives the assists at the start, those chosen during a pause, and whether the win is
    /// marked. Help counts if it was on at either time, so switching it off midway does not clear
    /// the mark. The last row holds settings that do not count as making the level easier.
    /// </summary>
    public static TheoryData<Assists, Assists, bool> AssistsDuringTheLevel => new()
    {
        { Assists.Off, Assists.Off, false },
        { new Assists { NoDamage = true }, new Assists { NoDamage = true }, true },
        { new Assists { GameSpeedPercent = 70 }, Assists.Off, true },
        { Assists.Off, new Assists { ReviveCountdownTimes = 2 }, true },
        { Assists.Off, new Assists { PitsReturn = true, InfiniteBullets = true }, true },
        { new Assists { ForgivingJumps = true }, new Assists { ForgivingJumps = true }, true },
        { new Assists { LessMotion = true, ClearerShapes = true, LevelSkip = true, InterfaceScale = 2f }, new Assists { LessMotion = true, ClearerShapes = true, LevelSkip = true, InterfaceScale = 2f }, false },
    };

    [Theory]
    [MemberData(nameof(AssistsDuringTheLevel))]
    public void The_win_screen_marks_a_win_with_an_assist_that_made_the_level_easier_and_takes_nothing_for_it(Assists atStart, Assists afterPause, bool marked)
    {
        GameSettings.Current.SetAssists(atStart);
        Play(Map);
        Store.CurrentStarNum = 3;
        GameStateManager.Instance!.PauseGame();
        // A frame passes in the pause with the starting assists still set, before they are
        // exchanged.
        Runner.Step();
        GameSettings.Current.SetAssists(afterPause);
        GameStateManager.Instance.UpdateGameState(GameState.Playing);

        RunToTheFlag();
        Runner.Step();

        var mark = WinScreen.GetComponent<WinAssistMark>()!.Mark!;
        Assert.Equal((marked, "Assisted"), (mark.ActiveInHierarchy, mark.GetComponent<Label>()!.Text));
        var saved = GameFileHandler().Load()!;
        // Marked or not, all three stars are booked and the next level opens.
        Assert.Equal((3, 3, 2), (saved.Lv[1], saved.TotalStars, saved.LevelUnlocked));
    }

    [Fact]
    public void A_body_that_is_not_the_character_passes_the_flag_without_effect()
    {
        Play(Map);
        var flagPosition = TheFlag.Transform.Position;
        var rock = new SceneObject("Rock");
        // Three units above the flag, so gravity carries the rock down through it.
        rock.Transform.Position = flagPosition + new Vector3(0f, 3f, 0f);
        rock.AddComponent<Rigidbody>().BodyType = BodyType.Dynamic;
        rock.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);

        Runner.StepUntil(() => rock.Transform.Position.Y < flagPosition.Y, 200);

        Assert.Equal((GameState.Playing, false), (State, WinScreen.ActiveSelf));
    }

    [Fact]
    public void A_second_touch_saves_and_asks_for_the_win_again_but_opens_no_further_level()
    {
        Play(Map);
        var recorder = new SceneObject("Listener").AddComponent<StateChangeRecorder>();
        RunToTheFlag();
        // Added after the first save, so the 7 coins can reach the file only if the second touch
        // saves again.
        Store.AddCoins(7);

        // The finished character no longer steers itself, so it is moved by hand: out of the flag,
        // two steps for the exit to register, then back in.
        Player.Transform.Position -= new Vector3(3f, 0f, 0f);
        Runner.Step(2);
        Player.Transform.Position += new Vector3(3f, 0f, 0f);
        Runner.Step(2);

        Assert.Equal([GameState.WinState, GameState.WinState], recorder.Seen);
        var saved = GameFileHandler().Load()!;
        Assert.Equal((7, 2), (saved.TotalCoins, saved.LevelUnlocked));
    }

    [Fact]
    public void A_run_below_the_level_best_still_saves_and_the_win_screen_shows_the_runs_own_stars()
    {
        var best = new GameData { LevelUnlocked = 3 };
        best.Lv[1] = 3;
        // Has to be written before Play, so that the level starts from this progress.
        GameFileHandler().Save(best);
        Play(Map);
        Store.CurrentStarNum = 1;
        // A score of 0 would end the count-up without showing stars; 50 points take less than a
        // tenth of a second at 700 a second.
        Store.TotalScore = 50;
        Store.AddCoins(9);

        RunToTheFlag();
        Runner.StepSeconds(2f);

        var saved = GameFileHandler().Load()!;
        // The one star of this run does not lower the stored three, and level 3 stays the highest
        // unlocked, while the coins are saved all the same.
        Assert.Equal((3, 9, 3), (saved.Lv[1], saved.TotalCoins, saved.LevelUnlocked));
        Assert.Equal("1Star", WinScreen.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void The_score_counts_up_at_700_a_second_so_1400_takes_two_seconds_and_ends_on_exactly_1400()
    {
        var win = ShowWinScreen(score: 1400, stars: 0, frameTime: 1f / 60f);
        var frames = 0;
        while (win.ScoreText!.Text != "1400" && frames < 200)
        {
            Runner.Step();
            frames++;
        }

        // 1400 / 700 is 2 seconds, or 120 frames at 60 a second; the range leaves room for one
        // frame either way.
        Assert.InRange(frames * Runner.FrameTime, 1.97f, 2.02f);
        // The label is rounded and may read 1400 slightly early, so further frames let the value
        // settle and would reveal any overshoot.
        Runner.Step(30);
        Assert.Equal((1400f, "1400", true), (win.currentScore, win.ScoreText.Text, win.ShowStar));
    }

    [Fact]
    public void Halves_round_to_the_even_neighbour_as_the_score_climbs()
    {
        // 0.25 seconds at a rate of 2 is exactly 0.5, which a float holds without error, so the
        // sums fall precisely on the halves.
        Runner.FrameTime = 0.25f;
        LoadScene(2, Game.Flow.Scenes.LevelScene.Build);
        Runner.Step();
        var win = WinScreen.GetComponent<StarWinUI>()!;
        win.scoreIncreaseRate = 2f;
        Store.TotalScore = 3;
        var shown = new List<string>();

        // Driven by hand between frames, each step adds exactly half a point: 0.5, 1, 1.5, 2, 2.5, 3.
        var countUp = win.CountUpToTarget();
        while (countUp.MoveNext())
        {
            shown.Add(win.ScoreText!.Text);
        }

        // 0.5 shows as 0, 1.5 as 2 and 2.5 as 2. Rounding halves upward would give 1, 1, 2, 2, 3,
        // 3 instead.
        Assert.Equal(["0", "1", "2", "2", "2", "3"], shown);
    }

    [Fact]
    public void A_score_of_0_ends_the_count_up_at_once_leaving_the_label_as_it_was_and_showing_no_stars()
    {
        var win = ShowWinScreen(score: 0, stars: 3, frameTime: 1f / 60f, label: "authored");

        Runner.StepSeconds(3f);

        // The three stars in the store make no difference: without points to count, the reveal is
        // never started.
        Assert.Equal(("authored", false, "Waiting"), (win.ScoreText!.Text, win.ShowStar, win.theAnim!.CurrentStateName));
    }

    /// <summary>
    /// Only 1 to 3 have a star animation. Both 0 and 4 leave the animator waiting, without chimes
    /// or filled stars.
    /// </summary>
    [Theory]
    [InlineData(0, "Waiting", new string[0])]
    [InlineData(1, "1Star", new[] { "FirstStar" })]
    [InlineData(2, "2Star", new[] { "FirstStar", "SecondStar" })]
    [InlineData(3, "3Star", new[] { "FirstStar", "SecondStar", "ThirdStar" })]
    [InlineData(4, "Waiting", new string[0])]
    public void After_the_count_up_the_stars_picked_up_appear_one_by_one_each_with_its_chime(int stars, string state, string[] chimes)
    {
        var speaker = ListenToEffects();
        var win = ShowWinScreen(score: 350, stars: stars, frameTime: 1f / 60f);
        var reveal = win.GetComponent<WinStarReveal>()!;
        // Gives filled stars a known sprite before the reveal begins, so that they can be counted
        // afterwards.
        reveal.FilledStar = Engine.Graphics.Sprites.WhitePixel;

        // 350 points take half a second, which leaves 2.5 seconds for the stars.
        Runner.StepSeconds(3f);

        // This only tells that the count-up has finished, so it is true even when there is no star
        // to show.
        Assert.True(win.ShowStar);
        Assert.Equal(state, win.theAnim!.CurrentStateName);
        Assert.Equal(chimes, speaker.Played.Select(played => played.Clip.Name));
        Assert.Equal(chimes.Length, reveal.Stars.Count(star => star.Sprite == reveal.FilledStar));
    }

    [Fact]
    public void The_count_up_stands_still_while_time_does()
    {
        var win = ShowWinScreen(score: 1400, stars: 0, frameTime: 1f / 60f);
        Runner.StepSeconds(0.5f);
        // Half a second in, the count is at about 350 of 1400, so it is stopped midway and not at
        // its end.
        var reached = win.currentScore;

        Time.Scale = 0f;
        Runner.StepSeconds(1f);

        Assert.Equal(reached, win.currentScore);
    }

    private void RunToTheFlag()
    {
        Steer(1f);
        // Fails here when the flag is not reached within 300 steps, so that later checks do not
        // report a misleading cause.
        Assert.True(Runner.StepUntil(() => State == GameState.WinState, 300), "the flag was never reached");
        Steer(0f);
    }

    /// <summary>A level scene without a level, with the store set up and the win screen shown.</summary>
    private StarWinUI ShowWinScreen(int score, int stars, float frameTime, string? label = null)
    {
        Runner.FrameTime = frameTime;
        LoadScene(2, Game.Flow.Scenes.LevelScene.Build);
        // One frame lets the new scene start up before its label and store are changed.
        Runner.Step();
        var win = WinScreen.GetComponent<StarWinUI>()!;
        // The label is replaced before the win state starts the count-up, so a test can see
        // whether the count-up wrote to it.
        if (label is not null)
        {
            win.ScoreText!.Text = label;
        }

        Store.TotalScore = score;
        Store.CurrentStarNum = stars;
        GameStateManager.Instance!.UpdateGameState(GameState.WinState);
        return win;
    }
}
