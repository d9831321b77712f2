/*
 * Writes the coin total to one label through CompactNumber, so 250 reads x250 and 100000 reads
 * x100K. The handler joins GameManager's static event before asking for a redraw, and must leave
 * it on destruction or the event would keep calling a destroyed object.
 */
using Game.Flow;
using Game.Progress;
using Platform.UI;

namespace Game.Ui.Hud;

/// <summary>Shows the coins owned as "x" and the count, redrawn whenever a counter changes.</summary>
public class CoinCounterVistuals : Behaviour
{
    public Label? CoinCounterGameText;

    protected override void OnStart()
    {
        GameManager.OnVistaulChange += GameManagerChangeShopVistualandText;
        GameManager.Instance?.UpdateTextAndVistual();
    }

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= GameManagerChangeShopVistualandText;

    private void GameManagerChangeShopVistualandText()
    {
        if (CoinCounterGameText is not null && CollectableManager.instance is { } store)
        {
            CompactNumber.Show(CoinCounterGameText, "x", store.TotalCoins);
        }
    }
}
