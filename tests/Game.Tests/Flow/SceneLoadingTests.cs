/*
 * Checks how the loading screen moves the player between scenes: the overlay, the wait of about a
 * second, the swap, and the rating prompt that comes first when level 10 is left unrated. StartIn
 * registers light scenes in place of the first levels and loads one, so it comes before any use of
 * Loader. A level's build index is its number plus one, which is why the prompt tests start in 11.
 * Progress has to be saved before the scene that should read it is loaded. Loader, Store and
 * Prompt look up the current instances, so they follow a swap.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;
using Game.Ui.Overlays;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Flow;

public class SceneLoadingTests : LevelTest
{
    private static CollectableManager Store => CollectableManager.instance!;

    private static LevelLoadingScreen Loader => LevelLoadingScreen.OfScene!;

    private static SceneObject Prompt => UIElementManager.instance!.RatingUI!;

    private int ActiveBuildIndex => Engine.Scenes.ActiveBuildIndex;

    [Theory]
    [InlineData("Nextlevel", 8, 9)]
    [InlineData("Restartlevel", 8, 8)]
    [InlineData("Menulevel", 8, GameScenes.Menu)]
    [InlineData("LoadLevel", 8, 5)]
    public void Each_operation_shows_the_overlay_waits_a_second_then_loads_its_scene(string operation, int from, int expected)
    {
        StartIn(from);
        // The scene object is compared, not its index, because a restart goes from 8 to 8.
        var scene = Engine.Scenes.Active;

        Leave(operation);
        // Stops just short of the one-second wait, so the old scene must still be active; ten more
        // frames must then be enough for the swap.
        Runner.StepSeconds(0.9f);
        Assert.Same(scene, Engine.Scenes.Active);
        Assert.True(Loader.LoadingScreen!.ActiveSelf);

        Assert.True(Runner.StepUntil(() => Engine.Scenes.Active != scene, 10), "nothing was loaded a second later");
        Assert.Equal(expected, ActiveBuildIndex);
    }

    [Fact]
    public void Restarting_from_the_pause_screen_runs_time_again_and_the_level_starts_afresh_from_the_file()
    {
        StartIn(3);
        // The file says 4 coins while the running level holds 30 more than it started with, so a
        // total of 4 can only come from a new level that read the file.
        GameFileHandler().Save(new GameData { TotalCoins = 4 });
        Store.AddCoins(30);
        GameStateManager.Instance!.PauseGame();

        Loader.Restartlevel();

        // Checked before any frame is stepped: the call itself sets time running and shows the
        // overlay.
        Assert.Equal((1f, true), (Time.Scale, Loader.LoadingScreen!.ActiveSelf));
        Assert.True(Runner.StepUntil(() => Store.TotalCoins == 4, 70), "the level did not start again");
        Assert.Equal(3, ActiveBuildIndex);
    }

    [Fact]
    public void A_level_button_never_waits_for_ever_even_when_time_stands_still()
    {
        StartIn(GameScenes.Menu);
        // Game time does not advance at scale 0, so a swap within 70 frames shows that the wait is
        // counted without the time scale.
        Time.Scale = 0f;

        Loader.LoadLevel(2);

        Assert.True(Runner.StepUntil(() => ActiveBuildIndex == 2, 70), "the loading waited on game time");
    }

    [Fact]
    public void Leaving_for_a_scene_the_game_does_not_have_goes_to_the_menu_and_says_so()
    {
        // Starting one below the gap makes Nextlevel ask for the empty index itself.
        StartIn(Gap - 1);

        Loader.Nextlevel();

        Assert.True(Runner.StepUntil(() => ActiveBuildIndex == GameScenes.Menu, 70));
        Assert.Contains($"There is no scene {Gap} to load; the game goes to the menu.", Log.ErrorLines);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    public void Leaving_the_levels_around_level_10_never_asks_for_a_rating(int level)
    {
        StartIn(GameScenes.BuildIndexOfLevel(level));

        Loader.Nextlevel();

        // No rating is saved here either, so it is the level alone that keeps the prompt away.
        Assert.False(Prompt.ActiveSelf);
        Assert.True(Runner.StepUntil(() => ActiveBuildIndex == GameScenes.BuildIndexOfLevel(level + 1), 70));
    }

    [Fact]
    public void Leaving_level_10_unrated_asks_for_a_rating_and_the_loading_waits_for_the_answer()
    {
        StartIn(11);

        Loader.Nextlevel();
        // Three times the usual wait: still being in 11 with the overlay hidden shows that the
        // loading has not begun.
        Runner.StepSeconds(3f);

        Assert.Equal((11, true, false), (ActiveBuildIndex, Prompt.ActiveSelf, Loader.LoadingScreen!.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_one_to_four_answer_gives_20_bullets_and_goes_on_without_asking_again_or_remembering_it(int star)
    {
        StartIn(11);
        Loader.Nextlevel();
        Runner.Step();

        // Stars counts from zero, so 0 and 3 are the answers of one and four stars, and 4 is the
        // fifth star.
        Click(Prompt.GetComponent<RatingButtons>()!.Stars[star]);

        Assert.Equal((20, false, false), (Store.TotalBullet, Store.RatedAtLevel10, Prompt.ActiveSelf));
        Assert.True(Runner.StepUntil(() => ActiveBuildIndex == 12, 70), "the next level did not load after the answer");
        // A missing save file counts as no rating remembered, the same as a file that says false.
        Assert.False(GameFileHandler().Load()?.RatedTheRatingUi ?? false);
    }

    [Fact]
    public void A_five_star_answer_opens_the_games_page_remembers_it_in_the_file_and_gives_20_bullets()
    {
        // Starting from 3 bullets shows that the 20 are added to the total: 3 + 20 = 23.
        GameFileHandler().Save(new GameData { TotalBullets = 3 });
        StartIn(11);
        Loader.Nextlevel();
        Runner.Step();

        Click(Prompt.GetComponent<RatingButtons>()!.Stars[4]);

        Assert.Equal([WebPages.GamePage], ((RecordingUrlOpener)Engine.UrlOpener).Opened);
        Assert.Equal((23, true), (Store.TotalBullet, Store.RatedAtLevel10));
        // Read before the next level opens, so the answer itself must have written both values.
        var saved = GameFileHandler().Load()!;
        Assert.Equal((true, 23), (saved.RatedTheRatingUi, saved.TotalBullets));
        Assert.True(Runner.StepUntil(() => ActiveBuildIndex == 12, 70));
    }

    [Theory]
    [InlineData("one star")]
    [InlineData("four stars")]
    [InlineData("five stars")]
    [InlineData("Escape")]
    public void Every_answer_s_bullets_are_in_the_file_when_the_next_level_starts(string answer)
    {
        GameFileHandler().Save(new GameData { TotalBullets = 3 });
        StartIn(11);
        Loader.Nextlevel();
        Runner.Step();

        var stars = Prompt.GetComponent<RatingButtons>()!.Stars;
        switch (answer)
        {
            case "one star": Click(stars[0]); break;
            case "four stars": Click(stars[3]); break;
            case "five stars": Click(stars[4]); break;
            // The Escape case goes through the pause key, which closes the prompt without choosing
            // a star.
            default: PressPause(); break;
        }

        Assert.True(Runner.StepUntil(() => ActiveBuildIndex == 12, 70), "the next level did not load after the answer");
        // The store now belongs to the new level and takes its total from the file, so 23 means
        // the bullets were saved before the swap.
        Assert.Equal(23, Store.TotalBullet);
    }

    [Fact]
    public void Escape_on_the_prompt_answers_without_a_rating_so_the_prompt_comes_back_next_time()
    {
        StartIn(11);
        var scene = Engine.Scenes.Active;
        // Restarting level 10 brings up the prompt just as going on to the next level does.
        Loader.Restartlevel();
        Runner.Step();

        PressPause();

        Assert.Equal((false, false, true), (Prompt.ActiveSelf, Store.RatedAtLevel10, Loader.LoadingScreen!.ActiveSelf));
        Assert.Empty(((RecordingUrlOpener)Engine.UrlOpener).Opened);
        Assert.True(Runner.StepUntil(() => Engine.Scenes.Active != scene, 70), "the level did not start again after the answer");
        Assert.Equal((11, 20), (ActiveBuildIndex, Store.TotalBullet));
        // The answer left RatedAtLevel10 false, so leaving the restarted level has to ask again.
        Loader.Nextlevel();
        Runner.Step();
        Assert.True(Prompt.ActiveSelf);
    }

    [Fact]
    public void The_stars_light_up_to_the_chosen_one_wherever_the_pointer_rests()
    {
        // Lit goes by the sprite's name, so both star sprites are provided before the scene is
        // built.
        UseSprites("hud_star_empty", "hud_star_full");
        StartIn(11);
        Loader.Nextlevel();
        Runner.Step();
        var stars = Prompt.GetComponent<RatingButtons>()!.Stars;
        // The pointer rests on the third star without pressing and stays there, so the moves below
        // must win over it: three stars lit, then two, then one.
        Engine.Graphics.Ui.UpdatePointer(0, stars[2].Owner.GetComponent<UIRect>()!.LastScreenRect.Centre, false);
        Runner.Step();
        Assert.Equal("***--", Lit(stars));

        Engine.Graphics.Ui.Navigation.Move(new System.Numerics.Vector2(-1f, 0f));
        Runner.Step();
        Assert.Equal("**---", Lit(stars));

        Engine.Graphics.Ui.Navigation.Move(new System.Numerics.Vector2(-1f, 0f));
        Runner.Step();
        Assert.Equal("*----", Lit(stars));
    }

    [Theory]
    [InlineData("Nextlevel", 12)]
    [InlineData("Restartlevel", 11)]
    [InlineData("Menulevel", GameScenes.Menu)]
    public void Once_rated_level_10_is_left_for_where_the_player_asked_without_a_prompt(string operation, int expected)
    {
        // The remembered rating comes from the file, so it is saved before StartIn loads the
        // level.
        GameFileHandler().Save(new GameData { RatedTheRatingUi = true });
        StartIn(11);
        var scene = Engine.Scenes.Active;

        Leave(operation);
        Runner.Step();

        Assert.False(Prompt.ActiveSelf);
        Assert.True(Runner.StepUntil(() => Engine.Scenes.Active != scene, 70), "nothing was loaded");
        Assert.Equal(expected, ActiveBuildIndex);
    }

    /// <summary>A build index past the scenes these tests register and past the shipped levels, which no scene fills.</summary>
    private static int Gap => Math.Max(14, GameScenes.BuildIndexOfLevel(GameScenes.LevelCount) + 1);

    /// <summary>The game's scenes, with scenes without a level standing in for levels 1 to 12.</summary>
    private void StartIn(int buildIndex)
    {
        GameScenes.RegisterAll(Engine);
        // Runs after RegisterAll so that these definitions stand at indexes 2 to 13 when the scene
        // is loaded; index 2 is named Level 1 and index 13 Level 12.
        for (var index = 2; index <= 13; index++)
        {
            Engine.Scenes.Register(new SceneDefinition(index, "Level " + (index - 1), (_, _) => LevelScene.Build()));
        }

        Engine.Scenes.LoadNow(buildIndex);
        // Gives the loaded scene a first frame before a test works with its objects.
        Runner.Step();
    }

    /// <summary>
    /// Writes one character for each star, in order: an asterisk for the full sprite and a dash for
    /// any other or none, so three lit stars read ***--.
    /// </summary>
    private static string Lit(Button[] stars)
        => string.Concat(stars.Select(star => star.Owner.GetComponent<Image>()!.Sprite?.Name == "hud_star_full" ? "*" : "-"));

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so the press is over when the
    /// method returns.
    /// </summary>
    private void PressPause()
    {
        Hold(InputNames.Pause, true);
        Runner.Step();
        Hold(InputNames.Pause, false);
        Runner.Step();
    }

    /// <summary>
    /// Operations are passed as names because theory data must be constants. Any name not listed
    /// falls through to LoadLevel(5), so a misspelt one loads index 5 instead of failing here.
    /// </summary>
    private void Leave(string operation)
    {
        switch (operation)
        {
            case "Nextlevel": Loader.Nextlevel(); break;
            case "Restartlevel": Loader.Restartlevel(); break;
            case "Menulevel": Loader.Menulevel(); break;
            default: Loader.LoadLevel(5); break;
        }
    }
}
