using Game.Flow;
using Game.Flow.Scenes;
using Game.Player;
using Game.Progress;
using Game.Settings;
using Game.Tests.Support;
using Game.Ui.Overlays;
using Game.Ui.Shop;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Flow;

/// <summary>
/// The whole game by one device alone, from the home screen to quitting: level select, level 1 won with
/// its score counted up, on to level 2, the shop and a purchase, a setting changed, level 2 won with its
/// three stars shown, back to the menu and out.
/// </summary>
public class WholeGameLoopTests : GameTest
{
    private const int MaxLevelFrames = 1500;

    private DevicePlayer player = null!;
    private InputDevice device;
    private int playFrame;

    private static GameState State => GameStateManager.Instance!.State;

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void A_player_goes_from_the_home_screen_through_two_levels_the_shop_and_the_settings_to_quitting(InputDevice with)
    {
        device = with;
        var settingsFile = Path.Combine(DataDirectory.Path, SettingsFile.FileName);
        GameSettings.Load(settingsFile).AttachTo(Engine);
        player = new DevicePlayer(Runner, with);
        GameScenes.RegisterAll(Engine);
        Engine.Scenes.LoadNow(GameScenes.Boot);
        Runner.Step(3);
        Assert.Equal((GameScenes.Menu, GameState.HomeState), (Engine.Scenes.ActiveBuildIndex, State));

        player.Confirm();
        Assert.Equal(GameState.LevelSelectState, State);
        player.Confirm();
        EnterLevel(1);
        Cross(CrossingScript.LevelOne);
        var win = UIElementManager.instance!.WinScreenUI!.GetComponent<StarWinUI>()!;
        Assert.True(Runner.StepUntil(() => win.ShowStar, 300), "the score never finished counting up");
        Assert.Equal(CollectableManager.instance!.TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), win.ScoreText!.Text);

        player.Confirm();
        EnterLevel(2);
        Cross(CrossingScript.LevelTwo, stopWhen: () => CollectableManager.instance!.TotalCoins >= ShopManager.BulletPrice);
        ShopAndSettingsInThePause();
        Cross(CrossingScript.LevelTwo);
        var stars = UIElementManager.instance!.WinScreenUI!.GetComponent<WinStarReveal>()!;
        var filled = stars.FilledStar;
        Assert.True(Runner.StepUntil(() => Array.TrueForAll(stars.Stars, star => star.Sprite == filled), 400), "the win screen did not show three stars");

        // The win screen opened in the frame before: a key pressed as it appears counts as held into it.
        Runner.Step();
        player.Left();
        player.Left();
        player.Confirm();
        Assert.True(Runner.StepUntil(() => Engine.Scenes.ActiveBuildIndex == GameScenes.Menu, 200), "the menu button did not lead to the menu");
        Runner.Step(2);
        player.Down();
        player.Down();
        player.Down();
        player.Confirm();

        Assert.True(Engine.QuitRequested);
        var saved = GameFileHandler().Load()!;
        Assert.Equal((3, 3, ShopManager.BulletsPerPack), (saved.Lv[2], saved.LevelUnlocked, saved.TotalBullets));
        Assert.True(GameSettings.Load(settingsFile).Muted);
    }

    private void EnterLevel(int level)
    {
        Assert.True(Runner.StepUntil(() => Engine.Scenes.ActiveBuildIndex == GameScenes.BuildIndexOfLevel(level), 200), $"level {level} did not load");
        playFrame = 0;
    }

    /// <summary>
    /// Plays the script from where it stands until the flag, or until the condition holds on a frame
    /// where the run is steady, which then pauses the game in that very frame.
    /// </summary>
    private void Cross(CrossingScript script, Func<bool>? stopWhen = null)
    {
        var right = player.Bound(GameAction.Right);
        var jump = player.Bound(GameAction.Jump);
        for (var frames = 0; frames < MaxLevelFrames && State != GameState.WinState; frames++)
        {
            var steady = playFrame > 0 && script.RunsRight(playFrame) == script.RunsRight(playFrame - 1) && !script.Jumping(playFrame) && !script.Jumping(playFrame - 1);
            var pause = stopWhen is not null && steady && PlayerController.instance!.grounded && stopWhen();
            player.Hold(right, script.RunsRight(playFrame));
            player.Hold(jump, script.Jumping(playFrame));
            player.Hold(player.Bound(GameAction.Pause), pause);
            Runner.Step();
            playFrame++;
            Assert.False(PlayerController.instance!.Died, $"died at frame {playFrame}");
            if (pause)
            {
                // Reaching for the menus, the player lets go of running, as a menu takes no key held into it.
                player.Hold(right, false);
                player.Hold(player.Bound(GameAction.Pause), false);
                Runner.Step();
                return;
            }
        }

        Assert.Equal(GameState.WinState, State);
    }

    /// <summary>From the pause screen: buy bullets in the shop, switch the sound off in the settings, and play on.</summary>
    private void ShopAndSettingsInThePause()
    {
        Assert.Equal((GameState.PauseState, 0f), (State, Time.Scale));
        var store = CollectableManager.instance!;
        var coins = store.TotalCoins;
        player.Down();
        player.Down();
        player.Confirm();
        var shop = Engine.Scenes.Active.FindFirst<ShopManager>()!;
        Assert.True(shop.IsOpen);
        player.Up();
        player.Right();
        player.Confirm();
        Assert.Equal((coins - ShopManager.BulletPrice, ShopManager.BulletsPerPack), (store.TotalCoins, store.TotalBullet));
        player.Down();
        player.Confirm();
        Assert.Equal((false, GameState.PauseState), (shop.IsOpen, State));

        player.Down();
        player.Down();
        player.Down();
        player.Confirm();
        player.Up();
        player.Up();
        player.Up();
        player.Up();
        player.Up();
        player.Confirm();
        Assert.True(Engine.Audio.Muted);
        player.Tap(player.Bound(GameAction.Pause));
        Assert.True(UIElementManager.instance!.PauseScreenUI!.ActiveSelf);

        // The pause key resumes in its own frame, before any step of the level, so the run goes on where it stopped.
        player.Hold(player.Bound(GameAction.Pause), true);
        Runner.Step();
        player.Hold(player.Bound(GameAction.Pause), false);
        Assert.Equal((GameState.Playing, 1f), (State, Time.Scale));
    }
}
