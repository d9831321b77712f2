using Game.Progress;
using Game.Ui.Overlays;
using Platform.UI;

namespace Game.Ui.Shop;

/// <summary>Shows each price in red while the player's coins do not cover it; the buttons stay usable, so a refusal can say why.</summary>
public class PriceTags : Behaviour
{
    public Label[] Labels = [];

    public int[] Prices = [];

    private Color affordable = Color.White;

    protected override void OnCreated() => affordable = Labels.Length > 0 ? Labels[0].Colour : affordable;

    protected override void OnFrame()
    {
        var coins = CollectableManager.instance?.TotalCoins ?? 0;
        for (var i = 0; i < Labels.Length; i++)
        {
            Labels[i].Colour = coins >= Prices[i] ? affordable : ReviveOfferButtons.UnaffordablePrice;
        }
    }
}
