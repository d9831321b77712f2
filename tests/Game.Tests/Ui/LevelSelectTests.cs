/*
 * Checks what the level select shows for a given save: which of the 80 buttons are open, current
 * or locked, the stars under them, the turning of the pages and the way from a button into its
 * level. Most tests go through OpenLevelSelect, which writes the save before it loads the menu and
 * switches to the level select, then puts the manager in the screen field. Look reads the state of
 * one button from that field, so it can be called only afterwards. Two tests build just the
 * component they need and leave the field unset.
 */
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;
using Game.Ui.Menu;
using Platform.Graphics;
using Platform.UI;

namespace Game.Tests.Ui;

public class LevelSelectTests : LevelTest
{
    private LevelSelectElementManager screen = null!;

    private Sprite? Locked => screen.Lockedsprite;

    [Fact]
    public void A_fresh_save_offers_level_1_as_the_current_level_and_locks_every_other_with_its_stars_hidden()
    {
        OpenLevelSelect(new GameData(), everyLevelHasAFile: true);

        Assert.Equal((screen.CurrentSprite, true, true), Look(0));
        // Buttons count from 0 and levels from 1, so index 0 is level 1 and indexes 1 to 79 are
        // the other 79 levels.
        Assert.All(Enumerable.Range(1, 79), i => Assert.Equal((Locked, false, false), Look(i)));
        Assert.Equal("0/240", screen.GetTotalStarTextInLevelSelect()!.Text);
    }

    [Fact]
    public void Levels_before_the_last_reachable_one_are_open_and_the_star_total_reads_against_240()
    {
        OpenLevelSelect(new GameData { LevelUnlocked = 3, TotalStars = 17 }, everyLevelHasAFile: true);

        // With LevelUnlocked at 3, indexes 0 and 1 are open, index 2 (level 3) is the current one
        // and index 3 is the first locked one.
        Assert.Equal([(screen.UnlockedSprite, true, true), (screen.UnlockedSprite, true, true), (screen.CurrentSprite, true, true), (Locked, false, false)],
            Enumerable.Range(0, 4).Select(Look));
        Assert.Equal("17/240", screen.TotalStarTextInLevelSelect!.Text);
    }

    [Fact]
    public void More_reachable_levels_than_buttons_open_every_button_and_none_is_current()
    {
        // The current level would be at index 99, past the last button at 79, so no button gets
        // the current sprite.
        OpenLevelSelect(new GameData { LevelUnlocked = 100 }, everyLevelHasAFile: true);

        Assert.All(Enumerable.Range(0, 80), i => Assert.Equal((screen.UnlockedSprite, true, true), Look(i)));
    }

    [Fact]
    public void A_level_without_a_file_stays_locked_whatever_the_save_says()
    {
        OpenLevelSelect(new GameData { LevelUnlocked = 80 }, everyLevelHasAFile: false);

        // Asks the disk which levels exist, so the test keeps holding when level files are added.
        // Index i stands for level i + 1, as with the buttons.
        var hasFile = Enumerable.Range(1, GameScenes.MaxLevels).Select(level => File.Exists(Game.Content.Levels.LevelFiles.PathOf(level))).ToArray();
        Assert.All(Enumerable.Range(0, 5).Where(i => hasFile[i]), i => Assert.True(Look(i).Usable));
        Assert.All(Enumerable.Range(0, GameScenes.MaxLevels).Where(i => !hasFile[i]), i => Assert.Equal((Locked, false, false), Look(i)));
    }

    /// <summary>
    /// The last row has a best result above the three images of a group: all three fill and the
    /// surplus is ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void The_stars_under_a_level_fill_with_its_best_result(int best, int filled)
    {
        var save = new GameData { LevelUnlocked = 3 };
        // Lv is indexed by the level number itself, while Stars is indexed from 0, so Lv[2]
        // belongs to Stars[1].
        save.Lv[2] = best;
        OpenLevelSelect(save, everyLevelHasAFile: true);

        var group = screen.Stars[1].GetComponent<Star_Level_Select>()!;
        Assert.Equal(2, group.levelindex);
        Assert.Equal(filled, group.stars.Count(star => star.Sprite == group.starSprite));
        Assert.Equal(3 - filled, group.stars.Count(star => star.Sprite != group.starSprite));
    }

    [Fact]
    public void A_star_group_whose_name_is_not_a_number_shows_the_stars_of_level_0()
    {
        var save = new GameData();
        save.Lv[0] = 2;
        GameFileHandler().Save(save);
        Star_Level_Select? group = null;
        LoadScene(GameScenes.Menu, () =>
        {
            SceneSingletons.AddProgress();
            // "Bonus" gives no number, so levelindex stays 0 and the two stars stored in Lv[0] are
            // the ones that show.
            var holder = new SceneObject("Bonus");
            using (Engine.BeginBatch())
            {
                group = holder.AddComponent<Star_Level_Select>();
                group.stars = [new SceneObject("a", holder).AddComponent<Image>(), new SceneObject("b", holder).AddComponent<Image>(), new SceneObject("c", holder).AddComponent<Image>()];
                group.starSprite = Engine.Graphics.Sprites.WhitePixel;
            }
        });
        Runner.Step();

        Assert.Equal((0, 2), (group!.levelindex, group.stars.Count(star => star.Sprite == group.starSprite)));
    }

    [Theory]
    [InlineData(0, "previous", 3)]
    [InlineData(3, "next", 0)]
    [InlineData(1, "next", 2)]
    [InlineData(2, "previous", 1)]
    public void The_page_buttons_turn_the_pages_round_in_both_directions(int from, string turn, int to)
    {
        OpenLevelSelect(new GameData(), everyLevelHasAFile: false);
        var pages = screen.GetComponent<NextPageController>()!;
        // Page 0 is hidden before the starting page is shown. In the other order a start from page
        // 0 would leave no page visible.
        pages.LevelPages[0].SetActive(false);
        pages.LevelPages[from].SetActive(true);
        // The controller turns from SelectedPage, so it has to agree with the page made active by
        // hand.
        pages.SelectedPage = from;

        Click(turn == "next" ? screen.GetComponent<LevelSelectButtons>()!.NextPageButton! : screen.GetComponent<LevelSelectButtons>()!.PreviousPageButton!);

        Assert.Equal(to, pages.SelectedPage);
        Assert.Equal(Enumerable.Range(0, 4).Select(p => p == to), pages.LevelPages.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void With_a_single_page_turning_hides_and_shows_it_again()
    {
        var page = new SceneObject("Only page");
        var pages = AddConfigured<NextPageController>(new SceneObject("Pages"), p => p.LevelPages = [page]);

        // With one page both directions wrap to index 0, so the page hidden is also the page
        // shown. It stays visible only if hiding comes before showing.
        pages.NextPage();
        pages.PreviousPage();

        Assert.Equal((0, true), (pages.SelectedPage, page.ActiveSelf));
    }

    [Fact]
    public void A_level_button_takes_the_player_into_its_level_through_the_loading_screen()
    {
        // No extra scenes are registered here, so this needs the real file of level 2: without it
        // the button would stay locked.
        OpenLevelSelect(new GameData { LevelUnlocked = 2 }, everyLevelHasAFile: false);

        Click(screen.levelButton[1]);

        Assert.True(Runner.StepUntil(() => Engine.Scenes.ActiveBuildIndex == GameScenes.BuildIndexOfLevel(2), 70), "level 2 did not load");
    }

    /// <summary>The menu with that save, switched to the level select; optionally every level has a scene.</summary>
    private void OpenLevelSelect(GameData save, bool everyLevelHasAFile)
    {
        UseSprites("level_locked", "level_current", "level_open", "hud_star_empty", "hud_star_full");
        GameFileHandler().Save(save);
        GameScenes.RegisterAll(Engine);
        // The flag sits in the loop condition, so false registers nothing. The loop runs after
        // RegisterAll and before the menu loads, so that the screen finds a scene for each level
        // without a file being written.
        for (var level = 1; everyLevelHasAFile && level <= GameScenes.MaxLevels; level++)
        {
            Engine.Scenes.Register(new SceneDefinition(GameScenes.BuildIndexOfLevel(level), "Level " + level, (_, _) => LevelScene.Build()));
        }

        Engine.Scenes.LoadNow(GameScenes.Menu);
        Runner.Step();
        Engine.Scenes.Active.FindFirst<MenuScreens>()!.ShowLevelSelect();
        Runner.Step(2);
        screen = LevelSelectElementManager.instance!;
    }

    /// <summary>
    /// StarsShown is the group's own active flag, not its visibility in the hierarchy, so levels on
    /// a page that is not showing can be checked as well.
    /// </summary>
    private (Sprite? Look, bool Usable, bool StarsShown) Look(int index)
        => (screen.levelButton[index].Owner.GetComponent<Image>()!.Sprite, screen.levelButton[index].Interactable, screen.Stars[index].ActiveSelf);
}
