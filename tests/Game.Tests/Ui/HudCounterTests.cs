/*
 * Tests the HUD counters on a small scene assembled by hand, without a level. BuildHud creates the
 * game manager, the store, the labels, three star images and the shoot button, wires the counters
 * to them and runs one frame. A test then sets totals in the store, calls UpdateTextAndVistual and
 * reads the widgets, since writing a total does not by itself stand for a redraw here. The
 * remaining tests cover counters with no labels and the registration of the button element
 * manager.
 */
using Game.Flow;
using Game.Progress;
using Game.Settings;
using Game.Tests.Support;
using Game.Ui.Hud;
using Platform.Graphics;
using Platform.UI;

namespace Game.Tests.Ui;

public class HudCounterTests : GameTest
{
    private CollectableManager store = null!;
    private Label coins = null!;
    private Label score = null!;
    private Image[] stars = [];
    private Button shoot = null!;
    private Label price = null!;
    private Label bullets = null!;

    [Theory]
    [InlineData(0, 0, "x0", "Score0")]
    [InlineData(125, 340, "x125", "Score340")]
    [InlineData(-50, 7, "x-50", "Score7")]
    public void Coins_and_score_read_from_the_store_with_their_prefixes(int totalCoins, int totalScore, string coinText, string scoreText)
    {
        BuildHud();
        store.TotalCoins = totalCoins;
        store.TotalScore = totalScore;

        GameManager.Instance!.UpdateTextAndVistual();

        Assert.Equal(coinText, coins.Text);
        Assert.Equal(scoreText, score.Text);
    }

    [Fact]
    public void The_coin_counter_asks_for_a_redraw_before_the_first_frame_so_every_counter_starts_current()
    {
        // The totals are set after the scene is loaded but before its first frame. This test
        // requests no redraw itself, so the right texts can come only from the one made during
        // startup.
        BuildHud(beforeStart: s =>
        {
            s.TotalCoins = 3;
            s.TotalScore = 30;
        });

        Assert.Equal("x3", coins.Text);
        Assert.Equal("Score30", score.Text);
    }

    /// <summary>
    /// With three images, 2 collected stars fill two, while 5 fill all three and must not run past
    /// the end of the array.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void Collected_stars_fill_that_many_images_and_no_more(int collected, int filled)
    {
        BuildHud();
        // The sprite shared by the images at the start; an image counts as filled once its sprite
        // differs from this one.
        var empty = stars[0].Sprite;
        store.CurrentStarNum = collected;

        GameManager.Instance!.UpdateTextAndVistual();

        Assert.Equal(filled, stars.Count(image => image.Sprite != empty));
    }

    [Fact]
    public void A_refresh_never_empties_a_star()
    {
        BuildHud();
        store.CurrentStarNum = 2;
        GameManager.Instance!.UpdateTextAndVistual();

        // Lowering the count from 2 to 0 and redrawing leaves both filled images as they were: a
        // redraw adds full stars but does not take them back.
        store.CurrentStarNum = 0;
        GameManager.Instance!.UpdateTextAndVistual();

        Assert.Equal(2, stars.Count(image => image.Sprite?.Name == "full"));
    }

    /// <summary>
    /// Without bullets a shot costs coins, so 10 coins enable the button and 9 disable it, with the
    /// price shown both times. With 4 bullets the count replaces the price and coins no longer
    /// matter. A count of -1 behaves like none left.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, true, false, null)]
    [InlineData(0, 9, false, true, false, null)]
    [InlineData(4, 9, true, false, true, "4")]
    [InlineData(4, 10, true, false, true, "4")]
    [InlineData(-1, 500, true, true, false, null)]
    public void The_shoot_button_shows_bullets_left_or_the_coin_price(int totalBullets, int totalCoins, bool usable, bool priceShown, bool bulletsShown, string? bulletText)
    {
        BuildHud();
        store.TotalBullet = totalBullets;
        store.TotalCoins = totalCoins;

        GameManager.Instance!.UpdateTextAndVistual();

        Assert.Equal(usable, shoot.Interactable);
        Assert.Equal(priceShown, price.Owner.ActiveSelf);
        Assert.Equal(bulletsShown, bullets.Owner.ActiveSelf);
        // A null text marks the rows where the bullet label is hidden, so its content is left
        // unchecked.
        if (bulletText is not null)
        {
            Assert.Equal(bulletText, bullets.Text);
        }
    }

    /// <summary>
    /// With the assist on, even 0 bullets and 0 coins leave the button usable. The price stays
    /// hidden at 10 coins too, while a real stock of 4 is still counted.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, null)]
    [InlineData(0, 9, false, null)]
    [InlineData(0, 10, false, null)]
    [InlineData(4, 0, true, "4")]
    public void With_infinite_bullets_the_shoot_button_is_always_usable_and_shows_no_price(int totalBullets, int totalCoins, bool bulletsShown, string? bulletText)
    {
        GameSettings.Current.SetAssists(Assists.Off with { InfiniteBullets = true });
        BuildHud();
        store.TotalBullet = totalBullets;
        store.TotalCoins = totalCoins;

        GameManager.Instance!.UpdateTextAndVistual();

        Assert.True(shoot.Interactable);
        Assert.False(price.Owner.ActiveSelf);
        Assert.Equal(bulletsShown, bullets.Owner.ActiveSelf);
        if (bulletText is not null)
        {
            Assert.Equal(bulletText, bullets.Text);
        }
    }

    [Fact]
    public void Counters_without_their_labels_do_nothing()
    {
        // The three counters are added without assigning any label or button, then taken through
        // both startup and an explicit redraw. The log must hold no error lines afterwards.
        LoadScene(2, () =>
        {
            new SceneObject("Game").AddComponent<GameManager>();
            new SceneObject("Store").AddComponent<CollectableManager>();
            var hud = new SceneObject("Hud");
            hud.AddComponent<CoinCounterVistuals>();
            hud.AddComponent<ScoreCounterVistuals>();
            hud.AddComponent<ProjectileVistuals>();
        });

        Runner.Step();
        GameManager.Instance!.UpdateTextAndVistual();

        Assert.Empty(Log.ErrorLines);
    }

    [Fact]
    public void The_first_button_element_manager_stays_registered()
    {
        var first = new SceneObject("first").AddComponent<GameButtonElementManager>();
        new SceneObject("second").AddComponent<GameButtonElementManager>();

        Assert.Same(first, GameButtonElementManager.instance);
        // Destroying the registered manager clears the static reference at once, without a frame
        // in between, and the second manager does not take its place.
        first.Owner.Destroy();
        Assert.Null(GameButtonElementManager.instance);
    }

    private void BuildHud(Action<CollectableManager>? beforeStart = null)
    {
        // Both images are a single pixel, so the tests tell empty from full by sprite or name and
        // not by how they look.
        var sprites = new SpriteLibrary([new NamedImage("empty", new PixelImage(1, 1)), new NamedImage("full", new PixelImage(1, 1))]);
        var emptySprite = sprites.Get("empty");
        LoadScene(2, () =>
        {
            new SceneObject("Game").AddComponent<GameManager>();
            store = new SceneObject("Store").AddComponent<CollectableManager>();
            var hud = new SceneObject("Hud");
            coins = new SceneObject("Coins", hud).AddComponent<Label>();
            score = new SceneObject("Score", hud).AddComponent<Label>();
            stars = [.. Enumerable.Range(0, 3).Select(i => new SceneObject("Star " + i, hud).AddComponent<Image>())];
            foreach (var image in stars)
            {
                image.Sprite = emptySprite;
            }

            shoot = new SceneObject("Shoot", hud).AddComponent<Button>();
            price = new SceneObject("Price", shoot.Owner).AddComponent<Label>();
            bullets = new SceneObject("Bullets", shoot.Owner).AddComponent<Label>();
            hud.AddComponent<ScoreCounterVistuals>().ScoreCounterText = score;
            var starVisuals = hud.AddComponent<StarGameVistuals>();
            starVisuals.StarImage = stars;
            starVisuals.fillStarSprite = sprites.Get("full");
            var projectiles = hud.AddComponent<ProjectileVistuals>();
            projectiles.ProjectileButton = shoot;
            projectiles.CoinsText = price;
            projectiles.ProjectileText = bullets;
            hud.AddComponent<CoinCounterVistuals>().CoinCounterGameText = coins;
        });
        // Runs between loading and the first step, the one moment when a test can set store values
        // that startup will see.
        beforeStart?.Invoke(store);
        Runner.Step();
    }
}
