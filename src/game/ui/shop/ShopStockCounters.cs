/*
 * Shows the CollectableManager's totals on up to three labels, skipping unassigned ones. Redraw
 * runs once at start, so the counts appear without waiting for a signal, then at each
 * OnVistaulChange until destruction. With no CollectableManager the labels keep their text.
 */
using System.Globalization;
using Game.Flow;
using Game.Progress;
using Platform.UI;

namespace Game.Ui.Shop;

/// <summary>The menu shop's counts of coins, potions and bullets, redrawn at every redraw signal.</summary>
public class ShopStockCounters : Behaviour
{
    public Label? Coins;
    public Label? Potions;
    public Label? Bullets;

    protected override void OnStart()
    {
        GameManager.OnVistaulChange += Redraw;
        Redraw();
    }

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= Redraw;

    private void Redraw()
    {
        if (CollectableManager.instance is not { } store)
        {
            return;
        }

        Coins?.Text = store.TotalCoins.ToString(CultureInfo.InvariantCulture);
        Potions?.Text = store.TotalPotions.ToString(CultureInfo.InvariantCulture);
        Bullets?.Text = store.TotalBullet.ToString(CultureInfo.InvariantCulture);
    }
}
