/*
 * Measures how much game time passes in real time when the player's speed setting meets the game's
 * own time scale. The two multiply: the setting slows normal play and the shrinking after a hit,
 * while a pause or the open shop stays at zero. Enter brings a running level into each situation,
 * and the tests then compare Time.Now before and after one real second.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Player;
using Game.Settings;
using Game.Tests.Support;
using Game.Ui.Shop;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

public class GameSpeedTests : LevelTest
{
    private const string Map = "S.......F\nGGGGGGGGG";

    public enum Situation
    {
        Playing,
        Paused,
        InTheShop,
        ShrinkingAfterAHit,
    }

    [Theory]
    [InlineData(100, Situation.Playing, 1f)]
    [InlineData(100, Situation.Paused, 0f)]
    [InlineData(100, Situation.InTheShop, 0f)]
    [InlineData(100, Situation.ShrinkingAfterAHit, 0.01f)]
    [InlineData(50, Situation.Playing, 0.5f)]
    [InlineData(70, Situation.Playing, 0.7f)]
    [InlineData(50, Situation.Paused, 0f)]
    [InlineData(50, Situation.InTheShop, 0f)]
    [InlineData(50, Situation.ShrinkingAfterAHit, 0.005f)]
    public void Game_time_runs_at_the_game_speed_under_the_games_own_time_scale(int percent, Situation situation, float gameSecondsPerRealSecond)
    {
        Play(Map);
        GameSettings.Current.SetAssists(Assists.Off with { GameSpeedPercent = percent });
        // Lets a frame pass with the new setting before the situation is entered and the
        // measurement starts.
        Runner.Step();
        Enter(situation);
        var start = Time.Now;

        Runner.StepSeconds(1f);

        // For example, 50 percent while shrinking is 0.5 times 0.01, or 0.005 seconds; four
        // decimals are enough to tell it from the 0.01 of full speed.
        Assert.Equal(gameSecondsPerRealSecond, (float)(Time.Now - start), 4);
    }

    [Fact]
    public void A_speed_chosen_while_paused_acts_on_resuming_and_the_menu_runs_at_full_speed()
    {
        // The trip to the menu below loads a scene by its build index, so the game's scenes have
        // to be registered first.
        GameScenes.RegisterAll(Engine);
        Play(Map);
        Instance!.PauseGame();
        GameSettings.Current.SetAssists(Assists.Off with { GameSpeedPercent = 50 });
        Runner.Step();
        Instance!.PlayGame();
        var start = Time.Now;
        Runner.StepSeconds(1f);
        Assert.Equal(0.5f, (float)(Time.Now - start), 4);

        LevelLoadingScreen.OfScene!.Menulevel();
        var frames = 0;
        // The limit of 200 frames ends the loop if the menu never becomes active.
        while (Engine.Scenes.ActiveBuildIndex != GameScenes.Menu && frames < 200)
        {
            Runner.Step();
            frames++;
        }

        // The change takes about one real second even at half speed; a wait counted in slowed game
        // time would need about two.
        Assert.InRange(frames * Runner.FrameTime, 1f, 1.1f);
        // The setting is still 50 percent here, yet the clock runs at full speed in the menu.
        Assert.Equal(1f, Engine.Clock.Speed);
    }

    private void Enter(Situation situation)
    {
        switch (situation)
        {
            case Situation.Paused:
                Instance!.PauseGame();
                break;
            case Situation.InTheShop:
                Engine.Scenes.Active.FindFirst<ShopManager>()!.OpenShop();
                break;
            case Situation.ShrinkingAfterAHit:
                Player.currentInvinsibleTime = 0f;
                // Takes exactly the difference between the two health values, so the character
                // shrinks and survives.
                Player.TakeDamage(PlayerController.BigHealth - PlayerController.SmallHealth);
                break;
        }
    }
}
