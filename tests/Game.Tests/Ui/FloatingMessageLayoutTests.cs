/*
 * Checks the path of a floating message frame by frame. Each case opens a shop screen, records the
 * elements already laid out on it, spawns the message through the shop manager and then steps the
 * game until the message has shrunk away. In every frame the message's box must keep inside the
 * screen margins, touch none of the recorded elements and contain its own letters. Positions come
 * from the rectangles and draws of the last stepped frame, so a step has to come before each
 * reading.
 */
using Game.Ads;
using Game.Content.Ui;
using Game.Flow.Scenes;
using Game.Tests.Support;
using Game.Ui.Messages;
using Game.Ui.Shop;
using Platform.Graphics;
using Platform.UI;

namespace Game.Tests.Ui;

public class FloatingMessageLayoutTests : LevelTest
{
    private const string Map = "S...F\nGGGGG";

    /// <summary>From the message's spawn until its shrink is done.</summary>
    private const float MessageSeconds = 2.3f;

    public static TheoryData<string, string> MessagesAndTheirScreens => new()
    {
        { "level shop", "Not Enough Coins" },
        { "level shop", "Thanks For Purchasing Potion" },
        { "level shop", "Thanks For Purchasing 5 bullets" },
        { "level shop", AdsManager.CoinRewardMessage },
        { "home", AdsManager.CoinRewardMessage },
    };

    [Theory]
    [MemberData(nameof(MessagesAndTheirScreens))]
    public void A_floating_message_rises_inside_the_screen_margins_over_nothing_the_screen_shows(string screen, string text)
    {
        UseShippedArt();
        var shop = Open(screen);
        // Taken before the message spawns; otherwise its own box would be in the list and count as
        // overlapping itself.
        var shown = ShownElements();

        shop.PopUpMessageObj(text);
        var message = Engine.Scenes.Active.FindFirst<popUpMovement>()!.Owner;
        var box = message.GetComponent<UIRect>()!;
        var letters = 0;
        for (var t = 0f; t < MessageSeconds; t += Runner.FrameTime)
        {
            Runner.Step();
            var area = box.LastScreenRect;
            var margin = UiFactory.ScreenMargin;
            Assert.True(area.X >= margin && area.Y >= margin && Right(area) <= 640f - margin && Bottom(area) <= 360f - margin,
                $"at {t:0.00} s the message lies at {area}, outside the margins");
            // The list holds the live rects, so an element that moves is compared at its place in
            // this frame.
            foreach (var element in shown)
            {
                Assert.False(Overlap(area, element.LastScreenRect), $"at {t:0.00} s the message at {area} covers {element.Owner.Name} at {element.LastScreenRect}");
            }

            foreach (var glyph in MessageGlyphs())
            {
                letters++;
                Assert.True(glyph.X >= area.X && glyph.Y >= area.Y && Right(glyph) <= Right(area) + 0.01f && Bottom(glyph) <= Bottom(area) + 0.01f,
                    $"at {t:0.00} s a letter at {glyph} runs out of the message's box {area}");
            }
        }

        // With no glyph found, the letter checks in the loop would pass without testing anything.
        Assert.True(letters > 0, "the message showed no letters");
    }

    private ShopManager Open(string screen)
    {
        if (screen == "home")
        {
            LoadScene(GameScenes.Menu, MenuScene.Build);
            Runner.Step(2);
            return Engine.Scenes.Active.FindFirst<ShopManager>()!;
        }

        // The level route opens the shop over a running level, and the extra step lays the shop
        // out before its elements are measured.
        Play(Map);
        var shop = Engine.Scenes.Active.FindFirst<ShopManager>()!;
        shop.OpenShop();
        Runner.Step();
        return shop;
    }

    /// <summary>Everything laid out on the screen with a size, but what spans all of it (backdrops, the screens themselves).</summary>
    private List<UIRect> ShownElements()
    {
        var shown = new List<UIRect>();
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            var rects = new List<UIRect>();
            root.GetComponentsInChildren(rects);
            foreach (var rect in rects)
            {
                var area = rect.LastScreenRect;
                var wholeScreen = area.Width >= 640f && area.Height >= 360f;
                if (rect.Owner.ActiveInHierarchy && area.Width > 0f && area.Height > 0f && !wholeScreen)
                {
                    shown.Add(rect);
                }
            }
        }

        // An empty list would make the overlap check pass for any message.
        Assert.NotEmpty(shown);
        return shown;
    }

    /// <summary>The letters of the message: glyphs in its gold.</summary>
    private List<ScreenRect> MessageGlyphs()
    {
        var glyphs = new List<ScreenRect>();
        foreach (var draw in Engine.Graphics.UiDraws.Items)
        {
            if (draw.Tint == PopUpMessageTemplate.Gold && draw.Sprite.Name.StartsWith(PixelFont.GlyphPrefix, StringComparison.Ordinal))
            {
                // A draw is placed by its centre, so half the size is taken off to get the top
                // left corner: centre 100 and width 8 give X 96.
                glyphs.Add(new ScreenRect(draw.Centre.X - draw.Size.X / 2f, draw.Centre.Y - draw.Size.Y / 2f, draw.Size.X, draw.Size.Y));
            }
        }

        return glyphs;
    }

    private static float Right(ScreenRect rect) => rect.X + rect.Width;

    private static float Bottom(ScreenRect rect) => rect.Y + rect.Height;

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: one from 0 to 10 and
    /// another starting at 10 are clear of each other.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < Right(b) && b.X < Right(a) && a.Y < Bottom(b) && b.Y < Bottom(a);
}
