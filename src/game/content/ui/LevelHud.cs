using Game.Content.Art;
using Game.Ui.Hud;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The interface over a level, kept to the edges of the screen so that it never hides the play: along the
/// top, small panels with the coins, the score, the level's stars, the shop and the pause button; in the bottom
/// corners, faint touch buttons to run left and right, to shoot and to jump. Each corner's group grows
/// with the interface scale into its corner; the stars grow about the top's middle, clear of the coins.
/// </summary>
public static class LevelHud
{
    /// <summary>Under the overlays, over the level.</summary>
    public const int SortingOrder = 10;

    /// <summary>The opacity of the touch buttons, so that the level shows through them.</summary>
    public const float TouchAlpha = 0.55f;

    private const float Margin = 4f;
    private const float StarSpacing = 16f;
    private const float TouchSpacing = 36f;

    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    private static readonly Vector2 TopRowSize = new(3f * Margin + 2f * 64f, 2f * Margin + 20f);
    private static readonly Vector2 TopButtonsSize = new(3f * Margin + 2f * 20f, 2f * Margin + 20f);

    // As high as the shoot button's count above it reaches.
    private static readonly Vector2 TouchRowSize = new(2f * (Margin + 2f) + 32f + TouchSpacing, Margin + 2f + 32f + 13f);

    /// <param name="starCount">How many stars the level holds: one image each.</param>
    /// <param name="shooting">Whether the character can shoot, and so needs the shoot button.</param>
    public static SceneObject Build(int starCount, bool shooting = true)
    {
        var canvas = UiFactory.Canvas("HUD", SortingOrder);
        using (Engine.Current.BeginBatch())
        {
            var counters = UiFactory.GrowingBox(canvas, "Counters", UiFactory.TopLeft, Vector2.Zero, TopRowSize);
            Coins(counters);
            Score(counters);
            if (starCount > 0)
            {
                Stars(canvas, starCount, counters.GetComponent<UIRect>()!);
            }

            var buttons = UiFactory.GrowingBox(canvas, "Top Buttons", UiFactory.TopRight, Vector2.Zero, TopButtonsSize);
            Pause(canvas, buttons);
            Shop(canvas, buttons);
            TouchControls(canvas, shooting);
        }

        return canvas;
    }

    private static void Coins(SceneObject canvas)
    {
        var panel = UiFactory.HudPanel(canvas, "Coins", UiFactory.TopLeft, new Vector2(Margin, -Margin));
        UiFactory.Icon(panel, "Coin Icon", "hud_coin", UiFactory.MiddleLeft, new Vector2(6f, 0f), new Vector2(12f, 12f));
        var count = UiFactory.Text(panel, "Coin Count", "x0", 1, UiFactory.MiddleLeft, new Vector2(21f, 0f), new Vector2(40f, 11f), TextAlignment.Left);
        panel.AddComponent<CoinCounterVistuals>().CoinCounterGameText = count;
    }

    private static void Score(SceneObject canvas)
    {
        var panel = UiFactory.HudPanel(canvas, "Score", UiFactory.TopLeft, new Vector2(2f * Margin + UiFactory.HudPanelSize.X, -Margin));
        var score = UiFactory.Text(panel, "Score Text", "Score0", 1, UiFactory.Centre, Vector2.Zero, new Vector2(60f, 11f));
        panel.AddComponent<ScoreCounterVistuals>().ScoreCounterText = score;
    }

    private static void Stars(SceneObject canvas, int starCount, UIRect counters)
    {
        var width = MathF.Max(UiFactory.HudPanelSize.X, starCount * StarSpacing + 12f);
        var place = UiFactory.GrowingBox(canvas, "Star Place", UiFactory.TopCentre, Vector2.Zero, new Vector2(width, UiFactory.HudPanelSize.Y + 2f * Margin));
        place.GetComponent<InterfaceZoom>()!.KeepRightOf = counters;
        var panel = UiFactory.HudPanel(place, "Stars", UiFactory.TopCentre, new Vector2(0f, -Margin), new Vector2(width, UiFactory.HudPanelSize.Y));
        var images = new Image[starCount];
        for (var i = 0; i < starCount; i++)
        {
            var x = (i - (starCount - 1) / 2f) * StarSpacing;
            images[i] = UiFactory.Icon(panel, "Star " + i, "hud_star_empty", UiFactory.Centre, new Vector2(x, 0f), new Vector2(14f, 14f));
        }

        var stars = panel.AddComponent<StarGameVistuals>();
        stars.StarImage = images;
        stars.fillStarSprite = SpriteArt.Find("hud_star_full");
    }

    private static void Pause(SceneObject canvas, SceneObject place)
    {
        var button = UiFactory.IconButton(place, "Pause Button", "hud_button", "icon_pause", UiFactory.TopRight, new Vector2(-Margin, -Margin), new Vector2(20f, 20f));
        canvas.AddComponent<HudPauseButton>().PauseButton = button;
    }

    private static void Shop(SceneObject canvas, SceneObject place)
    {
        var button = UiFactory.IconButton(place, "Shop Button", "hud_button", "icon_shop", UiFactory.TopRight, new Vector2(-2f * Margin - 20f, -Margin), new Vector2(20f, 20f));
        canvas.AddComponent<HudShopButton>().ShopButton = button;
    }

    private static void TouchControls(SceneObject canvas, bool shooting)
    {
        var panel = new SceneObject("Touch Controls", canvas);
        panel.AddComponent<UIRect>().Stretch();
        panel.AddComponent<UIGroup>().Alpha = TouchAlpha;
        panel.AddComponent<GameButtonElementManager>();

        var corner = new Vector2(Margin + 2f, Margin + 2f);
        var steering = UiFactory.GrowingBox(panel, "Steering", BottomLeft, Vector2.Zero, TouchRowSize);
        Steer(UiFactory.RoundButton(steering, "Left Button", "icon_left", BottomLeft, corner), -1f);
        Steer(UiFactory.RoundButton(steering, "Right Button", "icon_right", BottomLeft, corner + new Vector2(TouchSpacing, 0f)), 1f);
        var actions = UiFactory.GrowingBox(panel, "Actions", BottomRight, Vector2.Zero, TouchRowSize);
        Press(UiFactory.RoundButton(actions, "Jump Button", "icon_jump", BottomRight, new Vector2(-corner.X, corner.Y)), InputNames.Space);
        if (!shooting)
        {
            return;
        }

        var shoot = UiFactory.RoundButton(actions, "Shoot Button", "icon_fire", BottomRight, new Vector2(-corner.X - TouchSpacing, corner.Y));
        Press(shoot, InputNames.Fire);

        var projectiles = panel.AddComponent<ProjectileVistuals>();
        projectiles.ProjectileButton = shoot;
        projectiles.CoinsText = CountAbove(shoot.Owner, "Shot Price", ProjectileVistuals.ShotPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), "hud_coin");
        projectiles.ProjectileText = CountAbove(shoot.Owner, "Bullets Left", "0", "hud_bullet");
    }

    private static void Steer(Button button, float direction)
    {
        var control = button.Owner.AddComponent<VirtualInputButton>();
        control.AxisName = InputNames.Horizontal;
        control.AxisValue = direction;
    }

    private static void Press(Button button, string virtualButton) => button.Owner.AddComponent<VirtualInputButton>().ButtonName = virtualButton;

    /// <summary>A small count with its icon, just above the button; the shoot button shows either its bullets or its price here.</summary>
    private static Label CountAbove(SceneObject button, string name, string text, string icon)
    {
        var label = UiFactory.Text(button, name, text, 1, UiFactory.TopCentre, new Vector2(12f, 13f), new Vector2(20f, 11f), TextAlignment.Left);
        UiFactory.Icon(label.Owner, "Icon", icon, UiFactory.MiddleLeft, new Vector2(-14f, 0f), new Vector2(12f, 12f));
        return label;
    }
}
