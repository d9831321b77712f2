using Game.Flow;
using Game.Progress;
using Game.Settings;
using Platform.UI;

namespace Game.Ui.Hud;

/// <summary>
/// The shoot button's state: usable while there are bullets, or coins to pay a shot with; it shows the
/// bullets left, or the coin price of a shot when no bullet is left. Shots that cost nothing, with the
/// infinite-bullets assist, keep it usable and show no price.
/// </summary>
public class ProjectileVistuals : Behaviour
{
    /// <summary>The coin price of a shot when no bullet is left.</summary>
    public const int ShotPrice = 10;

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
        var hasBullets = bullets > 0;
        var free = GameSettings.Current.Assists.InfiniteBullets;
        ProjectileButton.Interactable = free || hasBullets || store.TotalCoins >= ShotPrice;
        CoinsText?.Owner.SetActive(!hasBullets && !free);
        if (ProjectileText is null)
        {
            return;
        }

        ProjectileText.Owner.SetActive(hasBullets);
        if (hasBullets)
        {
            CompactNumber.Show(ProjectileText, string.Empty, bullets);
        }
    }
}
