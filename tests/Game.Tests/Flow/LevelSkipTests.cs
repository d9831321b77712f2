/*
 * Checks the level skip on the pause screen: when its button is shown, whether navigation reaches
 * it, and what a skip leaves in the save file. The tests set the LevelSkip assist, play a small
 * map and pause through the game state manager, then step a frame before looking at the button.
 * Whether a next level exists depends on GameScenes.RegisterAll, so a test that needs one calls it
 * before Play.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Settings;
using Game.Tests.Support;
using Game.Ui.Overlays;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

public class LevelSkipTests : LevelTest
{
    private const string Map = "S.*..F\nGGGGGG";

    private static PauseScreenButtons PauseButtons => UIElementManager.instance!.PauseScreenUI!.GetComponent<PauseScreenButtons>()!;

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_pause_screen_offers_the_skip_only_when_allowed_and_a_next_level_exists(bool allowed, bool nextLevelExists, bool shown)
    {
        // Without the registration the map has no next level, so the button must stay hidden even
        // though the skip is allowed.
        if (nextLevelExists)
        {
            GameScenes.RegisterAll(Engine);
        }

        GameSettings.Current.SetAssists(Assists.Off with { LevelSkip = allowed });
        Play(Map);

        Instance!.PauseGame();
        Runner.Step();

        Assert.Equal(shown, PauseButtons.SkipButton!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Allowing_the_skip_on_the_settings_screen_over_the_pause_screen_shows_it_there_and_the_keys_reach_it()
    {
        GameScenes.RegisterAll(Engine);
        Play(Map);
        Instance!.PauseGame();
        Runner.Step();
        Assert.False(PauseButtons.SkipButton!.Owner.ActiveInHierarchy);

        // The assist changes while the pause screen is already open, so the button has to appear
        // without the game being paused again.
        GameSettings.Current.SetAssists(Assists.Off with { LevelSkip = true });
        Runner.Step(2);
        var navigation = Engine.Graphics.Ui.Navigation;
        for (var move = 0; move < 5; move++)
        {
            navigation.Move(new Vector2(0f, 1f));
        }

        Assert.Equal(PauseButtons.SkipButton, navigation.Selected);
    }

    /// <summary>
    /// With level 1 unlocked the skip raises the mark to 2; with 4 unlocked it stays at 4, so
    /// skipping an early level takes no progress away.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 4)]
    public void Skipping_opens_the_next_level_and_keeps_the_best_stars_and_nothing_earned_in_the_run(int levelUnlocked, int levelUnlockedAfter)
    {
        GameScenes.RegisterAll(Engine);
        var before = new GameData { TotalCoins = 30, TotalStars = 2, LevelUnlocked = levelUnlocked };
        before.Lv[1] = 2;
        GameFileHandler().Save(before);
        GameSettings.Current.SetAssists(Assists.Off with { LevelSkip = true });
        Play(Map);
        // Earnings of the unfinished run: the file must still hold 30 coins afterwards, not 80,
        // and 2 stars for level 1, not 3.
        CollectableManager.instance!.AddCoins(50);
        CollectableManager.instance!.AddScore(500);
        CollectableManager.instance!.AddCurrentStarNum(3);
        var states = new List<GameState>();
        // The event is static and would outlive this test's engine, so the handler comes off once
        // the next level is open.
        OnGameStateChanged += states.Add;

        Instance!.PauseGame();
        Runner.Step();
        Click(PauseButtons.SkipButton!);
        var level = Engine.Scenes.Active;
        Assert.True(Runner.StepUntil(() => Engine.Scenes.Active != level, 200), "the next level never opened");
        OnGameStateChanged -= states.Add;

        Assert.Equal(GameScenes.BuildIndexOfLevel(2), Engine.Scenes.ActiveBuildIndex);
        Assert.DoesNotContain(GameState.WinState, states);
        var after = GameFileHandler().Load()!;
        Assert.Equal((levelUnlockedAfter, 2, 30, 2), (after.LevelUnlocked, after.Lv[1], after.TotalCoins, after.TotalStars));
        Assert.Equal((levelUnlockedAfter, 30, 0), (CollectableManager.instance!.LevelUnlocked, CollectableManager.instance!.TotalCoins, CollectableManager.instance!.CurrentStarNum));
    }
}
