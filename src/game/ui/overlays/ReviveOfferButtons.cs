using Game.Flow;
using Game.Progress;
using Platform.UI;

namespace Game.Ui.Overlays;

/// <summary>
/// The revive offer's two buttons: revive for coins, or start again at the checkpoint for coins. A button
/// the player cannot pay for is switched off, greyed, and shows its price in red.
/// </summary>
public class ReviveOfferButtons : Behaviour
{
    public static readonly Color UnaffordablePrice = Color.FromBytes(177, 62, 83);

    public Button? ReviveButton;
    public Label? RevivePriceText;
    public Button? CheckpointButton;
    public Label? CheckpointPriceText;

    /// <summary>The prices' colour as the screen was built, shown while the player can pay.</summary>
    private Color priceColour = Color.White;

    protected override void OnCreated()
    {
        priceColour = RevivePriceText?.Colour ?? CheckpointPriceText?.Colour ?? priceColour;
        ReviveButton?.Clicked += Revive;
        CheckpointButton?.Clicked += RestartAtCheckpoint;
    }

    protected override void OnDestroyed()
    {
        ReviveButton?.Clicked -= Revive;
        CheckpointButton?.Clicked -= RestartAtCheckpoint;
    }

    protected override void OnFrame()
    {
        var coins = CollectableManager.instance?.TotalCoins ?? 0;
        ShowAffordable(ReviveButton, RevivePriceText, coins >= ReviveScreen.RevivePrice);
        ShowAffordable(CheckpointButton, CheckpointPriceText, coins >= CheckPointManager.RestartPrice);
    }

    private void ShowAffordable(Button? button, Label? price, bool affordable)
    {
        if (button is not null)
        {
            button.Interactable = affordable;
        }

        if (price is not null)
        {
            price.Colour = affordable ? priceColour : UnaffordablePrice;
        }
    }

    private void Revive() => GetComponent<ReviveScreen>()?.ReviveWithCoins();

    // The checkpoint restart leaves the counters as they were drawn; the button redraws them, so the coins paid show at once.
    private void RestartAtCheckpoint()
    {
        CheckPointManager.instance?.restartFromCheckpointWithCoins();
        GameManager.Instance?.UpdateTextAndVistual();
    }
}
