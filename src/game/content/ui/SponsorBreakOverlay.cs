using Game.Ads.Local;
using Game.Content.Art;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The local ad service's sponsor break: over the whole screen, a little animated advertisement of a
/// meadow bakery, a countdown to the reward with its bar, and a close button that comes only at the end.
/// </summary>
public static class SponsorBreakOverlay
{
    private static readonly Vector2 CardSize = new(320f, 176f);
    private const float BarWidth = 320f;

    /// <summary>Shows a break of <paramref name="seconds"/> real seconds; <paramref name="finished"/> hears how it ended.</summary>
    public static SponsorBreak Open(float seconds, Action<SponsorBreakEnd> finished)
    {
        using (Engine.Current.BeginBatch())
        {
            var (canvas, backdrop, navigation) = AdScreenParts.FullScreen("Sponsor Break");
            // Nothing chosen at first, so that a confirm pressed as the break comes up does not give up the reward.
            navigation.OpensWithoutSelection = true;
            var title = UiFactory.Text(backdrop, "Title", "SPONSOR BREAK", 1, UiFactory.TopLeft, new Vector2(12f, -10f), new Vector2(160f, 11f), TextAlignment.Left);
            title.Colour = AdScreenParts.Gold;
            var countdown = UiFactory.Text(backdrop, "Countdown", "Reward in " + (int)MathF.Ceiling(seconds), 1, UiFactory.TopRight, new Vector2(-12f, -10f),
                new Vector2(160f, 11f), TextAlignment.Right);
            var close = UiFactory.RoundButton(backdrop, "Close Button", "icon_close", UiFactory.TopRight, new Vector2(-8f, -26f));

            var card = AdScreenParts.Card(backdrop, "Advertisement", new Vector2(0f, 14f), CardSize, AdScreenParts.Sky);
            var (swaying, bobbing) = Advertisement(card);

            AdScreenParts.Block(backdrop, "Bar", UiFactory.Centre, new Vector2(0f, -86f), new Vector2(BarWidth + 2f, 6f), AdScreenParts.Dusk);
            var fill = AdScreenParts.Block(backdrop, "Bar Fill", new Vector2(0.5f, 0.5f), new Vector2(-BarWidth / 2f, -86f), new Vector2(0f, 4f), AdScreenParts.Gold);
            var fillRect = fill.Owner.GetComponent<UIRect>()!;
            fillRect.Pivot = new Vector2(0f, 0.5f);
            var hint = UiFactory.Text(backdrop, "Hint", "Watch to the end to earn your reward; leaving early earns nothing.", 1, UiFactory.BottomCentre,
                new Vector2(0f, 58f), new Vector2(420f, 11f));
            hint.Colour = UiFactory.UnusableTint;
            var leave = UiFactory.Button(backdrop, "Leave Button", "Leave", SpriteArt.Find("button_small"), UiFactory.BottomCentre, new Vector2(0f, 22f), new Vector2(48f, 24f));

            var run = canvas.AddComponent<SponsorBreak>();
            run.Seconds = seconds;
            run.CountdownText = countdown;
            run.HintText = hint;
            run.ProgressFill = fillRect;
            run.ProgressWidth = BarWidth;
            run.CloseButton = close;
            run.LeaveButton = leave;
            run.Swaying = swaying;
            run.Bobbing = bobbing;
            run.Finished = finished;
            navigation.Back = run.Leave;
            return run;
        }
    }

    /// <summary>The advertisement itself: sky, hills and a field, the hero running past loaves of coins, and the slogan.</summary>
    private static (UIRect[] Swaying, UIRect[] Bobbing) Advertisement(SceneObject card)
    {
        var clouds = new[]
        {
            AdScreenParts.Picture(card, "Cloud", "cloud_1", UiFactory.TopLeft, new Vector2(24f, -40f)),
            AdScreenParts.Picture(card, "Cloud", "cloud_0", UiFactory.TopRight, new Vector2(-30f, -58f)),
        };
        // The pictures are added from back to front: far hills, near hills, grass, then the hero
        // and coins. The hills and the hero stand at 16, one grass step above the card's bottom
        // edge.
        AdScreenParts.Picture(card, "Far Hills", "bg_far", UiFactory.BottomCentre, new Vector2(0f, 16f));
        AdScreenParts.Picture(card, "Near Hills", "bg_near", UiFactory.BottomCentre, new Vector2(0f, 16f));
        // A width of 320 gives 20 tiles. The added 8 is half a tile, so the centres run from -152
        // to 152 and the row meets both card edges exactly.
        for (var x = 0; x < CardSize.X / 16f; x++)
        {
            AdScreenParts.Picture(card, "Grass", "ground_t", UiFactory.BottomCentre, new Vector2(x * 16f - CardSize.X / 2f + 8f, 0f));
        }

        AdScreenParts.Looping(card, "Hero", "hero_run", 12f, UiFactory.BottomCentre, new Vector2(-96f, 16f), 2);
        var coins = new UIRect[3];
        for (var i = 0; i < coins.Length; i++)
        {
            // Each coin is 36 further right and 10 higher than the one before: (-24, 40), (12, 50)
            // and (48, 60).
            var coin = AdScreenParts.Looping(card, "Coin", "coin", 8f, UiFactory.BottomCentre, new Vector2(-24f + 36f * i, 40f + 10f * i), 1);
            coins[i] = coin.Owner.GetComponent<UIRect>()!;
        }

        var slogan = UiFactory.Text(card, "Slogan", "Run! Jump! Crunch!", 2, UiFactory.TopCentre, new Vector2(0f, -12f), new Vector2(300f, 20f));
        slogan.Colour = AdScreenParts.Gold;
        UiFactory.Text(card, "Sponsor", "Golden crust loaves from the Meadow Bakery", 1, UiFactory.TopCentre, new Vector2(0f, -36f), new Vector2(300f, 11f));

        // The clouds are listed by index, so one added to the array above is not returned for
        // swaying until it is listed here too.
        return ([clouds[0].Owner.GetComponent<UIRect>()!, clouds[1].Owner.GetComponent<UIRect>()!], coins);
    }
}
