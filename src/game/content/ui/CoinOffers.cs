using Game.Ads;
using Game.Ui.Offers;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The offers of free coins, side by side: 100 coins for watching an advertisement, and more for tasks on
/// the offer wall; and the panel that announces what the wall paid.
/// </summary>
public static class CoinOffers
{
    /// <summary>The two buttons, at those places from the parent's middle.</summary>
    public static (Button Watch, Button Earn) Build(SceneObject parent, Vector2 watchAt, Vector2 earnAt, OfferWallManager wall)
    {
        var watch = RewardedAdButtons.Build(parent, "Coins Ad Button", "100 coins", watchAt, revive: false);
        var earn = UiFactory.TwoLineButton(parent, "Earn Coins Button", "Earn coins", "hud_coin", "Tasks", earnAt, out _);

        using (Engine.Current.BeginBatch())
        {
            var hook = earn.Owner.AddComponent<OfferWallButton>();
            hook.WallButton = earn;
            hook.Wall = wall;
        }

        return (watch, earn);
    }

    /// <summary>The scene's offer-wall manager, on an object of its own.</summary>
    public static OfferWallManager AddOfferWall() => new SceneObject("Offer Wall").AddComponent<OfferWallManager>();

    /// <summary>
    /// The hidden panel on which the wall announces coins, over everything built on <paramref name="canvas"/>
    /// so far; its button hides it again.
    /// </summary>
    public static void AnnounceOn(OfferWallManager wall, SceneObject canvas)
    {
        var panel = new SceneObject("GotCoinsUI", canvas);
        panel.AddComponent<UIRect>().Stretch();
        var backdrop = UiFactory.Backdrop(panel, out var navigation);
        var board = UiFactory.Board(backdrop, "Coins earned!", Vector2.Zero, new Vector2(200f, 130f));
        UiFactory.Icon(board, "Coin Icon", "hud_coin", UiFactory.Centre, new Vector2(-34f, 8f), new Vector2(12f, 12f));
        var amount = UiFactory.Text(board, "Coins Text", "x0", 2, UiFactory.Centre, new Vector2(16f, 8f), new Vector2(80f, 20f), TextAlignment.Left);
        var ok = UiFactory.MenuButton(board, "OK Button", "Great!", new Vector2(0f, -37f));
        navigation.FirstSelected = ok;

        var announcement = panel.AddComponent<GotCoinsPanel>();
        announcement.OkButton = ok;
        navigation.Back = announcement.Hide;
        panel.SetActive(false);
        wall.GotCoinsUI = panel;
        wall.CoinsText = amount;
    }
}
