using Game.Ui.Shop;
using Platform.Animation;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The shop over the home screen: the same board and goods as the shop in a level, with a short fading
/// note above it when the coins do not cover a potion, or to thank the player for bullets.
/// </summary>
public static class MenuShopPanel
{
    private const float FadeFramesPerSecond = 4f;

    /// <summary>Just above the board.</summary>
    private static readonly Vector2 NotePosition = ShopOverlay.BoardPosition + new Vector2(0f, ShopOverlay.BoardSize.Y / 2f + 20f);

    public static SceneObject Build(SceneObject canvas, out Button close)
    {
        var panel = new SceneObject("MenuShop", canvas);
        panel.AddComponent<UIRect>().Stretch();
        var backdrop = UiFactory.Backdrop(panel, out var navigation);
        var goods = ShopOverlay.Board(backdrop);
        close = goods.Close;
        navigation.FirstSelected = close;
        var notEnough = Note(goods.Content, "Not Enough Coins", "Not enough coins!");
        var thanks = Note(goods.Content, "Thanks", "Thanks for purchasing!");

        using (Engine.Current.BeginBatch())
        {
            var sales = panel.AddComponent<ShopButtonFunc>();
            sales.NotEnoughCoins = notEnough;
            sales.ThanksfotPurchasing = thanks;
            var buttons = panel.AddComponent<MenuShopButtons>();
            buttons.Sales = sales;
            buttons.PotionButton = goods.Potion;
            buttons.BulletButton = goods.Bullets;
            var stock = panel.AddComponent<ShopStockCounters>();
            (stock.Coins, stock.Potions, stock.Bullets) = (goods.Coins, goods.Potions, goods.BulletCount);
            ShopOverlay.TagPrices(panel, goods);
        }

        panel.SetActive(false);
        return panel;
    }

    /// <summary>A note above the board, faded out until its animator plays the fade state.</summary>
    private static Animator Note(SceneObject parent, string name, string text)
    {
        var note = UiFactory.Box(parent, name, UiFactory.Centre, NotePosition - ShopOverlay.ContentCentre, new Vector2(220f, 24f));
        var backing = note.AddComponent<Image>();
        backing.Sprite = Art.SpriteArt.Find("hud_panel");
        backing.Border = 4;
        backing.BlocksPointer = false;
        UiFactory.Text(note, "Text", text, 1, UiFactory.Centre, new Vector2(0f, 1f), new Vector2(220f, 24f));
        note.AddComponent<UIGroup>().Alpha = 0f;

        var controller = new AnimatorController();
        controller.AddState("Hidden", new AnimationClip("hidden", [null], 1f, true).WithAlphas(0f));
        controller.AddState(ShopButtonFunc.FadeState, new AnimationClip(ShopButtonFunc.FadeState, new Platform.Graphics.Sprite?[6], FadeFramesPerSecond, false)
            .WithAlphas(0f, 1f, 1f, 1f, 1f, 0f));
        var animator = note.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = controller;
        return animator;
    }
}
