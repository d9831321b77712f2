using System.Globalization;
using Game.Player;
using Game.Progress;
using Game.Settings;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Flow;

/// <summary>
/// The revive offer: counts down the seconds left, in scaled time, and sells a revival for coins. When
/// the time is up the game falls to the lose screen, and the next offer in this scene starts full again.
/// </summary>
public class ReviveScreen : Behaviour
{
    public const int RevivePrice = 200;

    public Label? TimerReviveScreenText;
    public float DefaultTimer = 4f;
    public float Timer;
    public int ConvertToInt;

    /// <summary>Button hook: with 200 coins or more, the character comes back at the checkpoint.</summary>
    public void ReviveWithCoins()
    {
        if (CollectableManager.instance is not { } store || store.TotalCoins < RevivePrice)
        {
            return;
        }

        store.MinusCoins(RevivePrice);
        GameStateManager.Instance?.UpdateGameState(GameState.Playing);
        PlayerController.instance?.RevivePlayer();
        GameManager.Instance?.UpdateTextAndVistual();
    }

    /// <summary>The length of an offer: the scene's, times the longer countdown a player may choose.</summary>
    public float CountdownLength => DefaultTimer * GameSettings.Current.Assists.ReviveCountdownTimes;

    protected override void OnStart() => Timer = CountdownLength;

    protected override void OnFrame()
    {
        if (Timer > 0f)
        {
            Timer -= Time.Delta;
            Log.Info(Timer.ToString(CultureInfo.InvariantCulture));
            ConvertToInt = (int)Timer;
            TimerReviveScreenText?.Text = ConvertToInt.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            Timer = CountdownLength;
            GameStateManager.Instance?.UpdateGameState(GameState.LoseState);
        }
    }
}
