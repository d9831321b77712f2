using Game.Flow;
using Game.Progress;
using Platform.UI;

namespace Game.Ui.Hud;

/// <summary>
/// The shoot button's state: usable while there are bullets or coins to pay a shot with (10 or more),
/// showing the bullets left, or the coin price of a shot when no bullet is left.
/// </summary>
public class ProjectileVistuals : Behaviour
{
    /// <summary>A shot paid in coins needs more than this many coins.</summary>
    private const int CoinThreshold = 9;

    public Button? ProjectileButton;
    public Label? CoinsText;
    public Label? ProjectileText;

    protected override void OnStart()
    {
        GameManager.OnVistaulChange += GameManagerChangeShopVistualandText;
        GameManager.Instance?.UpdateTextAndVistual();
    }

    protected override void OnDestroyed() => GameManager.OnVistaulChange -= GameManagerChangeShopVistualandText;

    private void GameManagerChangeShopVistualandText()
    {
        if (ProjectileButton is null || CollectableManager.instance is not { } store)
        {
            return;
        }

        var bullets = store.TotalBullet;
        var coins = store.TotalCoins;
        if (bullets <= 0 && coins > CoinThreshold)
        {
            Show(interactable: true, coinPrice: true, bulletsLeft: null);
        }
        else if (bullets > 0 && coins <= CoinThreshold)
        {
            Show(interactable: true, coinPrice: false, bulletsLeft: bullets);
        }
        else if (bullets > 0 && coins > CoinThreshold)
        {
            Show(interactable: true, coinPrice: false, bulletsLeft: bullets);
        }
        else
        {
            Show(interactable: false, coinPrice: true, bulletsLeft: null);
        }
    }

    private void Show(bool interactable, bool coinPrice, int? bulletsLeft)
    {
        ProjectileButton!.Interactable = interactable;
        CoinsText?.Owner.SetActive(coinPrice);
        if (ProjectileText is null)
        {
            return;
        }

        ProjectileText.Owner.SetActive(bulletsLeft is not null);
        if (bulletsLeft is { } count)
        {
            ProjectileText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
