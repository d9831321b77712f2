/*
 * Tests the HUD as a real level builds it, with the art loaded from the assets folder. Each test
 * plays a small map, changes the store or presses a button, and then reads widgets, draws, input
 * or game state. Store changes need UpdateTextAndVistual to reach the labels, and a further frame
 * before rectangles and draws can be measured. Hud finds the root object, and Find looks up a
 * named piece below it.
 */
using Game.Flow;
using Game.Progress;
using Game.Tests.Support;
using Game.Ui.Hud;
using Platform.Graphics;
using Platform.UI;
using static Game.Flow.GameStateManager;

namespace Game.Tests.Ui;

public class LevelHudTests : LevelTest
{
    /// <summary>Two stars on the map and one more on an object line.</summary>
    private const string Map = """
        ..........
        ..........
        ..S.*.*.F.
        GGGGGGGGGG
        """;

    /// <summary>
    /// Joins the two stars drawn on the map, which makes three and shows that both ways of placing
    /// a star are counted.
    /// </summary>
    private const string MoreStars = "Star 3,3";

    /// <summary>
    /// The test framework creates a new instance per test, so the art is loaded into each test's
    /// own engine before its level is played.
    /// </summary>
    public LevelHudTests() => Platform.Assets.GameAssets.Load(Engine, Path.Combine(AppContext.BaseDirectory, "assets"));

    private static CollectableManager Store => CollectableManager.instance!;

    [Fact]
    public void The_hud_shows_one_empty_star_per_star_of_the_level_and_fills_one_as_it_is_collected()
    {
        Play(Map, MoreStars);
        var stars = Hud().GetComponentInChildren<StarGameVistuals>()!;
        Assert.Equal(3, stars.StarImage.Length);
        Assert.All(stars.StarImage, image => Assert.Equal("hud_star_empty", image.Sprite!.Name));

        // Walks right from the start in column 2 towards the first star in column 4, and stops
        // waiting as soon as the store counts one.
        Steer(1f);
        Runner.StepUntil(() => Store.CurrentStarNum == 1, 60);

        // The images fill from the left: one star collected turns the first full and leaves the
        // other two empty.
        Assert.Equal(["hud_star_full", "hud_star_empty", "hud_star_empty"], stars.StarImage.Select(image => image.Sprite!.Name));
    }

    [Fact]
    public void The_coin_and_score_counters_follow_the_store()
    {
        Play(Map);
        Store.TotalCoins = 42;
        Store.TotalScore = 340;

        GameManager.Instance!.UpdateTextAndVistual();

        Assert.Equal("x42", Hud().GetComponentInChildren<CoinCounterVistuals>()!.CoinCounterGameText!.Text);
        Assert.Equal("Score340", Hud().GetComponentInChildren<ScoreCounterVistuals>()!.ScoreCounterText!.Text);
    }

    /// <summary>
    /// A shot is paid with a bullet or with 10 coins. With 3 bullets the button works even at 9
    /// coins and shows the count; with none, 10 coins keep it on and 9 switch it off, the price
    /// showing in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, true, false, "")]
    [InlineData(3, 9, true, false, true, "3")]
    [InlineData(3, 10, true, false, true, "3")]
    [InlineData(0, 9, false, true, false, "")]
    public void The_shoot_button_shows_its_bullets_or_its_price_and_is_off_when_neither_can_pay(int bullets, int coins, bool usable, bool price, bool count, string text)
    {
        Play(Map);
        Store.TotalBullet = bullets;
        Store.TotalCoins = coins;

        GameManager.Instance!.UpdateTextAndVistual();

        var shoot = Hud().GetComponentInChildren<ProjectileVistuals>()!;
        Assert.Equal((usable, price, count), (shoot.ProjectileButton!.Interactable, shoot.CoinsText!.Owner.ActiveSelf, shoot.ProjectileText!.Owner.ActiveSelf));
        // The price text is checked in every row, including those where its label is hidden.
        Assert.Equal("10", shoot.CoinsText.Text);
        if (count)
        {
            Assert.Equal(text, shoot.ProjectileText.Text);
        }
    }

    [Fact]
    public void Nothing_of_the_hud_lies_outside_a_slim_top_bar_and_the_two_bottom_corners()
    {
        Play(Map);
        Runner.Step();
        var rects = new List<UIRect>();
        Hud().GetComponentsInChildren(rects);

        Assert.NotEmpty(rects);
        foreach (var rect in rects)
        {
            var area = rect.LastScreenRect;
            var topBar = area.Y + area.Height <= 28f;
            // On the 640 by 360 screen this allows pieces from y 304 downwards that end by x 90 or
            // begin at x 550 or later.
            var bottomCorner = area.Y >= 360f - 56f && (area.X + area.Width <= 90f || area.X >= 640f - 90f);
            // The Touch Controls object is let through by name, but the pieces inside it are in
            // the list themselves and are still checked.
            Assert.True(topBar || bottomCorner || rect.Owner.Name == "Touch Controls", $"{rect.Owner.Name} covers the play at {area}");
        }
    }

    /// <summary>
    /// The rows use the longest numbers an int can give, with and without a minus sign, and the
    /// step from five digits to six.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue, 99_999)]
    [InlineData(99_999, 99_999, 100_000)]
    [InlineData(-99_999, 0, 1)]
    public void Large_counts_stay_inside_their_panels_and_the_bullets_stay_beside_the_shoot_button(int coins, int score, int bullets)
    {
        Play(Map);
        (Store.TotalCoins, Store.TotalScore, Store.TotalBullet) = (coins, score, bullets);
        GameManager.Instance!.UpdateTextAndVistual();
        // The redraw changes the texts; this frame turns them into the draws measured below.
        Runner.Step();

        string[] topPanels = ["Coins", "Score", "Stars", "Shop Button", "Pause Button"];
        var panels = topPanels.Select(name => Find(name).GetComponent<UIRect>()!.LastScreenRect).ToArray();
        var shoot = Find("Shoot Button").GetComponent<UIRect>()!.LastScreenRect;
        var jump = Find("Jump Button").GetComponent<UIRect>()!.LastScreenRect;
        foreach (var draw in Engine.Graphics.UiDraws.Items.ToArray())
        {
            var (left, top) = (draw.Centre.X - draw.Size.X / 2f, draw.Centre.Y - draw.Size.Y / 2f);
            var (right, bottom) = (left + draw.Size.X, top + draw.Size.Y);
            if (bottom <= 28f)
            {
                // A draw in the top bar must fit between the left and right edges of one single
                // panel, so a number spilling into the gap or across two panels fails.
                Assert.True(panels.Any(p => left >= p.X && right <= p.X + p.Width), $"a glyph at x {left}..{right} runs out of its panel");
            }
            else if (top < shoot.Y && left >= shoot.X)
            {
                // Draws that start above the shoot button and not left of its edge are taken as
                // the bullet count. They may reach as far as the middle of the jump button, but no
                // further.
                Assert.True(right <= jump.X + jump.Width / 2f, $"the bullet count runs on to x {right}, over the jump button");
            }
        }
    }

    [Theory]
    [InlineData("Left Button", -1f, false)]
    [InlineData("Right Button", 1f, false)]
    [InlineData("Jump Button", 0f, true)]
    public void The_touch_buttons_steer_and_jump_while_they_are_held(string name, float axis, bool jump)
    {
        Play(Map);
        Runner.Step();
        // Read after a step, because the button has no laid out position to press before then.
        var centre = Find(name).GetComponent<UIRect>()!.LastScreenRect.Centre;

        Engine.Graphics.Ui.UpdatePointer(0, centre, true);
        Runner.Step();

        Assert.Equal((axis, jump), (Engine.Input.GetAxis(InputNames.Horizontal), Engine.Input.GetButton(InputNames.Space)));
        // Releasing at the same point must bring the axis back to 0 and the jump button up, so
        // that no touch stays stuck.
        Engine.Graphics.Ui.UpdatePointer(0, centre, false);
        Runner.Step();
        Assert.Equal((0f, false), (Engine.Input.GetAxis(InputNames.Horizontal), Engine.Input.GetButton(InputNames.Space)));
    }

    [Fact]
    public void The_pause_button_pauses_the_level()
    {
        Play(Map);
        Runner.Step();

        Click(Find("Pause Button").GetComponent<Button>()!);

        // Pausing has to change the state and also stop time, so both are compared together.
        Assert.Equal((GameState.PauseState, 0f), (GameStateManager.Instance!.State, Time.Scale));
    }

    private SceneObject Hud()
    {
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            if (root.Name == "HUD")
            {
                return root;
            }
        }

        throw new InvalidOperationException("The level has no HUD.");
    }

    private SceneObject Find(string name)
    {
        var rects = new List<UIRect>();
        Hud().GetComponentsInChildren(rects);
        // Searches objects that have a UIRect and takes the first with the name; an unknown name
        // throws, which fails the test at the lookup.
        return rects.First(rect => rect.Owner.Name == name).Owner;
    }
}
