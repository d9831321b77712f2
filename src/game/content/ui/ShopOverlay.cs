using Game.Ads;
using Game.Content.Art;
using Game.Flow;
using Game.Ui;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The shop inside a level: over the dimmed level a board with the player's coins and two goods, each
/// with what the player owns and a button with its price, and a button to close it, which is what is
/// selected when it opens, so no key buys anything by accident.
/// </summary>
public static class ShopOverlay
{
    public static readonly Vector2 CardSize = new(130f, 96f);

    /// <summary>Builds the shop screen into the overlays' shop panel and puts its manager on the overlays.</summary>
    /// <param name="wall">When given, the shop also offers free coins: for an advertisement, or on this offer wall.</param>
    public static ShopManager Build(UIElementManager overlays, OfferWallManager? wall = null)
    {
        var screen = overlays.ShopUI!;
        var backdrop = UiFactory.Panel(screen, "Dim", UiFactory.Dim);
        var board = UiFactory.Board(backdrop, "Shop", new Vector2(0f, 20f), new Vector2(320f, 176f));
        var coins = CoinTotal(board);
        var navigation = backdrop.AddComponent<NavigationGroup>();
        var potion = Card(board, "Potion", "potion_0", new Vector2(32f, 32f), "Potion", new Vector2(-72f, -8f), ShopManager.PotionPrice, out var potions, out var potionPrice);
        var bullets = Card(board, "Bullets", "hud_bullet", new Vector2(24f, 24f), "5 Bullets", new Vector2(72f, -8f), ShopManager.BulletPrice, out var bulletCount, out var bulletPrice);
        var close = UiFactory.MenuButton(backdrop, "Close Button", "Close", new Vector2(0f, -96f));
        navigation.FirstSelected = close;
        if (wall is not null)
        {
            CoinOffers.Build(backdrop, new Vector2(-52f, 134f), new Vector2(52f, 134f), wall);
        }

        using (Engine.Current.BeginBatch())
        {
            var manager = overlays.Owner.AddComponent<ShopManager>();
            manager.Shop = screen;
            manager.TheCanvas = overlays.Owner;
            manager.PopUpMessage = PopUpMessageTemplate.Create();
            manager.TotalCoinTextInShop = coins;
            manager.TotalPotionTextInShop = potions;
            manager.TotalBulletTextInShop = bulletCount;
            navigation.Back = manager.CloseShop;
            var buttons = screen.AddComponent<ShopButtons>();
            buttons.Shop = manager;
            buttons.PotionButton = potion;
            buttons.BulletButton = bullets;
            buttons.CloseButton = close;
            var tags = screen.AddComponent<PriceTags>();
            tags.Labels = [potionPrice, bulletPrice];
            tags.Prices = [ShopManager.PotionPrice, ShopManager.BulletPrice];
            return manager;
        }
    }

    /// <summary>The coin icon and count along the top of the board.</summary>
    public static Label CoinTotal(SceneObject board)
    {
        var top = new Vector2(0.5f, 1f);
        UiFactory.Icon(board, "Coin Icon", "hud_coin", top, new Vector2(-16f, -34f), new Vector2(12f, 12f));
        return UiFactory.Text(board, "Coins", "0", 1, top, new Vector2(14f, -34f), new Vector2(40f, 11f), TextAlignment.Left);
    }

    /// <summary>A dark card with a picture, a name, how many the player owns and a button with the price.</summary>
    public static Button Card(SceneObject board, string name, string picture, Vector2 pictureSize, string title, Vector2 position, int price,
        out Label owned, out Label priceLabel)
    {
        var card = UiFactory.Box(board, name, UiFactory.Centre, position, CardSize);
        var backing = card.AddComponent<Image>();
        backing.Sprite = SpriteArt.Find("hud_panel");
        backing.Border = 4;
        UiFactory.Box(card, "Picture", UiFactory.Centre, new Vector2(-38f, 22f), pictureSize).AddComponent<Image>().Sprite = SpriteArt.Find(picture);
        UiFactory.Text(card, "Name", title, 1, UiFactory.Centre, new Vector2(14f, 28f), new Vector2(80f, 11f));
        UiFactory.Text(card, "Owned Caption", "Owned:", 1, UiFactory.Centre, new Vector2(-4f, 12f), new Vector2(44f, 11f), TextAlignment.Right);
        owned = UiFactory.Text(card, "Owned", "0", 1, UiFactory.Centre, new Vector2(40f, 12f), new Vector2(32f, 11f), TextAlignment.Left);
        return UiFactory.PriceButton(card, name + " Button", "Buy", price, new Vector2(0f, -22f), out priceLabel);
    }
}
