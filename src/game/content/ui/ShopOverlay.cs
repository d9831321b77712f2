using Game.Ads;
using Game.Content.Art;
using Game.Flow;
using Game.Ui.Shop;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The shop inside a level: over the dimmed level a board with the player's coins, two goods, each with
/// what the player owns and a button with its price, and a button to close it, which is what is
/// selected when it opens, so no key buys anything by accident. Its floating messages rise beside the board.
/// </summary>
public static class ShopOverlay
{
    public static readonly Vector2 BoardSize = new(272f, 200f);
    public static readonly Vector2 CardSize = new(120f, 96f);

    /// <summary>Where the board stands, a little low, so that the offers of coins fit above it.</summary>
    public static readonly Vector2 BoardPosition = new(0f, -12f);

    /// <summary>The middle of what grows with the interface: the board and the row of offers or the note above it.</summary>
    public static readonly Vector2 ContentCentre = new(0f, 8f);

    private static readonly Vector2 ContentSize = new(BoardSize.X, 240f);

    /// <summary>To the right of the board, between the offers of coins above it and the HUD's touch buttons below.</summary>
    public static readonly FloatingMessageLane MessageLane = new(new Vector2(228f, -120f), 168f);

    /// <summary>The board both shops show, and what the shops wire to it; what goes above the board goes on <paramref name="Content"/>, placed from <see cref="ContentCentre"/>.</summary>
    public sealed record Goods(Label Coins, Button Potion, Label Potions, Label PotionPrice, Button Bullets, Label BulletCount, Label BulletPrice, Button Close,
        SceneObject Content);

    /// <summary>Builds the shop screen into the overlays' shop panel and puts its manager on the overlays.</summary>
    /// <param name="wall">When given, the shop also offers free coins: for an advertisement, or on this offer wall.</param>
    public static ShopManager Build(UIElementManager overlays, OfferWallManager? wall = null)
    {
        var screen = overlays.ShopUI!;
        var backdrop = UiFactory.Backdrop(screen, out var navigation);
        var goods = Board(backdrop);
        navigation.FirstSelected = goods.Close;
        if (wall is not null)
        {
            CoinOffers.Build(goods.Content, new Vector2(-52f, 112f) - ContentCentre, new Vector2(52f, 112f) - ContentCentre, wall);
        }

        using (Engine.Current.BeginBatch())
        {
            var manager = overlays.Owner.AddComponent<ShopManager>();
            manager.Shop = screen;
            manager.TheCanvas = overlays.Owner;
            manager.PopUpMessage = PopUpMessageTemplate.Create(MessageLane);
            manager.TotalCoinTextInShop = goods.Coins;
            manager.TotalPotionTextInShop = goods.Potions;
            manager.TotalBulletTextInShop = goods.BulletCount;
            navigation.Back = manager.CloseShop;
            var buttons = screen.AddComponent<ShopButtons>();
            buttons.Shop = manager;
            buttons.PotionButton = goods.Potion;
            buttons.BulletButton = goods.Bullets;
            buttons.CloseButton = goods.Close;
            TagPrices(screen, goods);
            return manager;
        }
    }

    /// <summary>The board: the coins along its top, a card for each good, and the close button at its foot.</summary>
    public static Goods Board(SceneObject parent)
    {
        var content = UiFactory.GrowingBox(parent, "Shop Content", UiFactory.Centre, ContentCentre, ContentSize);
        var board = UiFactory.Board(content, "Shop", BoardPosition - ContentCentre, BoardSize);
        var coins = CoinTotal(board);
        var potion = Card(board, "Potion", "potion_0", new Vector2(32f, 32f), "Potion", new Vector2(-66f, 4f), ShopManager.PotionPrice, out var potions, out var potionPrice);
        var bullets = Card(board, "Bullets", "hud_bullet", new Vector2(24f, 24f), "5 Bullets", new Vector2(66f, 4f), ShopManager.BulletPrice, out var bulletCount,
            out var bulletPrice);
        var close = UiFactory.MenuButton(board, "Close Button", "Close", new Vector2(0f, -70f));
        return new Goods(coins, potion, potions, potionPrice, bullets, bulletCount, bulletPrice, close, content);
    }

    /// <summary>Shows the prices in red while the coins do not cover them.</summary>
    public static void TagPrices(SceneObject screen, Goods goods)
    {
        var tags = screen.AddComponent<PriceTags>();
        tags.Labels = [goods.PotionPrice, goods.BulletPrice];
        tags.Prices = [ShopManager.PotionPrice, ShopManager.BulletPrice];
    }

    /// <summary>The coin icon and count along the top of the board.</summary>
    private static Label CoinTotal(SceneObject board)
    {
        var top = new Vector2(0.5f, 1f);
        UiFactory.Icon(board, "Coin Icon", "hud_coin", top, new Vector2(-16f, -34f), new Vector2(12f, 12f));
        return UiFactory.Text(board, "Coins", "0", 1, top, new Vector2(14f, -34f), new Vector2(40f, 11f), TextAlignment.Left);
    }

    /// <summary>A dark card with a picture, a name, how many the player owns and a button with the price.</summary>
    private static Button Card(SceneObject board, string name, string picture, Vector2 pictureSize, string title, Vector2 position, int price,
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
