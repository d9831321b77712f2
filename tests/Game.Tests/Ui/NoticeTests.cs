/*
 * Puts a level or the menu through failing loads, failing saves and directly posted notices, and
 * checks the text that reaches the screen. Each test causes or posts a notice, steps the runner so
 * that the scene's NoticeLine can take it up, and reads the result through ShownNotice. Notices
 * are held in the static PlayerNotices, which outlives a single test, so the constructor empties
 * it before each one.
 */
using Game.Content.Levels;
using Game.Flow;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;
using Game.Ui.Messages;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>Failures that the player must see, not only the log: a level that cannot be loaded, a save that fails.</summary>
public class NoticeTests : LevelTest
{
    private const string Map = """
        ..........
        ..S.....F.
        GGGGGGGGGG
        """;

    public NoticeTests() => PlayerNotices.Clear();

    [Fact]
    public void A_level_that_cannot_be_loaded_is_named_on_the_menu_it_falls_back_to()
    {
        // The Q stands in the fifth line of this text at the third column, which is where the 5:3
        // in the expected notice comes from.
        var file = Path.Combine(DataDirectory.Path, "level01.txt");
        File.WriteAllText(file, "[level]\nname = x\ntheme = meadow\n[map]\nS.Q.F\nGGGGG\n");
        GameScenes.RegisterAll(Engine);
        Engine.Scenes.Register(LevelScene.Definition(1, file));
        Engine.Scenes.LoadNow(GameScenes.Menu);

        Engine.Scenes.LoadAsync(GameScenes.BuildIndexOfLevel(1));
        Runner.Step(3);

        Assert.Equal(GameScenes.Menu, Engine.Scenes.ActiveBuildIndex);
        Assert.Equal("Level 1 could not be loaded.\nlevels/level01.txt:5:3: unknown map character 'Q'", ShownNotice());
    }

    [Fact]
    public void A_save_that_fails_during_a_level_is_shown_in_the_hud_for_a_few_seconds()
    {
        Play(Map);
        // A directory at the path of the save file makes the write fail.
        Directory.CreateDirectory(SavePath);

        DataPersistenceManager.instance!.SaveGame();
        Runner.Step();

        Assert.Equal($"Progress could not be saved.\n{SavePath} is a directory, not a file", ShownNotice());
        Assert.Single(Log.ErrorLines, line => line.StartsWith(Saves.SaveErrorPrefix, StringComparison.Ordinal));

        // The offer wall's checks save on their own; once saving works again, no new notice comes.
        Directory.Delete(SavePath);
        Runner.StepSeconds(NoticeLine.ShowSeconds + 0.5f);
        Assert.Null(ShownNotice());
    }

    [Fact]
    public void A_notice_shows_over_an_open_overlay_and_while_the_game_is_paused()
    {
        Play(Map);
        GameStateManager.Instance!.UpdateGameState(GameStateManager.GameState.PauseState);

        PlayerNotices.Post("Something went wrong.", null);
        Runner.Step();

        var line = Engine.Scenes.Active.FindFirst<NoticeLine>()!;
        Assert.Equal("Something went wrong.", ShownNotice());
        Assert.True(line.Owner.GetComponent<Canvas>()!.SortingOrder > SceneSingletons.OverlaySortingOrder);
        // The notice must run out in the pause state too, so its time cannot depend on the game
        // running.
        Runner.StepSeconds(NoticeLine.ShowSeconds + 0.5f);
        Assert.Null(ShownNotice());
    }

    [Fact]
    public void A_long_reason_is_shortened_from_its_start_so_that_its_end_shows()
    {
        Play(Map);

        // The detail is 315 characters long, 300 of them filler. The three dots count towards
        // MaxDetailLength.
        PlayerNotices.Post("Progress could not be saved.", new string('a', 300) + " is a directory");
        Runner.Step();

        var lines = ShownNotice()!.Split('\n');
        Assert.Equal(NoticeLine.MaxDetailLength, lines[1].Length);
        Assert.StartsWith("...", lines[1]);
        Assert.EndsWith(" is a directory", lines[1]);
    }

    /// <summary>The text of the notice on screen, or null when none shows.</summary>
    private string? ShownNotice()
    {
        // Text left over in the label does not count as shown: its object must be active in the
        // hierarchy and the UIGroup above it must have an alpha above zero. A scene without a
        // NoticeLine fails the test instead of giving null.
        var line = Engine.Scenes.Active.FindFirst<NoticeLine>();
        Assert.NotNull(line);
        return line.Text!.Owner.ActiveInHierarchy && line.Text.Owner.GetComponentInParent<UIGroup>()!.Alpha > 0f ? line.Text.Text : null;
    }
}
