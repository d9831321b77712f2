using Game.Flow;
using Game.Ui.Hud;
using Game.Ui.Overlays;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The revive offer: over the dimmed level a board with the seconds left and the coins the player has,
/// two buttons with their price: revive, or start again at the checkpoint; and under them, revive by watching an advertisement.
/// </summary>
public static class ReviveOverlay
{
    public static void Build(SceneObject screen)
    {
        var backdrop = UiFactory.Backdrop(screen, out _);

        // From the foot of the advertisement's button to the top of the board, with half a margin above and below.
        var content = UiFactory.GrowingBox(backdrop, "Content", UiFactory.Centre, new Vector2(0f, -21f), new Vector2(208f, 210f + UiFactory.ScreenMargin));
        var board = UiFactory.Board(content, "Continue?", new Vector2(0f, 45f));
        UiFactory.Icon(board, "Clock", "clock", UiFactory.Centre, new Vector2(-22f, 2f), new Vector2(12f, 12f));
        var countdown = UiFactory.Text(board, "Countdown", "4", 3, UiFactory.Centre, new Vector2(4f, 2f), new Vector2(40f, 30f));
        UiFactory.Icon(board, "Coin Icon", "hud_coin", UiFactory.Centre, new Vector2(-22f, -36f), new Vector2(12f, 12f));
        var coins = UiFactory.Text(board, "Coins Owned", "x0", 1, UiFactory.Centre, new Vector2(10f, -36f), new Vector2(48f, 11f), TextAlignment.Left);

        var row = UiFactory.Box(content, "Buttons", UiFactory.Centre, new Vector2(0f, -49f), new Vector2(208f, 36f));
        var revive = UiFactory.PriceButton(row, "Revive Button", "Revive", ReviveScreen.RevivePrice, new Vector2(-52f, 0f), out var revivePrice);
        var restart = UiFactory.PriceButton(row, "Checkpoint Button", "Checkpoint", CheckPointManager.RestartPrice, new Vector2(52f, 0f), out var restartPrice);
        UiFactory.SpendingChoices(row, revive);
        RewardedAdButtons.Build(row, "Watch Button", "Revive", new Vector2(0f, -40f), revive: true);

        using (Engine.Current.BeginBatch())
        {
            screen.AddComponent<ReviveScreen>().TimerReviveScreenText = countdown;
            var buttons = screen.AddComponent<ReviveOfferButtons>();
            buttons.ReviveButton = revive;
            buttons.RevivePriceText = revivePrice;
            buttons.CheckpointButton = restart;
            buttons.CheckpointPriceText = restartPrice;
            board.AddComponent<CoinCounterVistuals>().CoinCounterGameText = coins;
        }
    }
}
