/*
 * Opens each screen at a chosen interface scale and measures its buttons from the last frame. Open
 * applies the scale, loads either a level or the menu, brings up the wanted screen and steps so
 * that it is laid out; it returns the object whose buttons are then examined. One theory compares
 * a button's rectangle with what was drawn, with hit testing and with its neighbours. Another
 * measures the same button at scale 1 and at the chosen scale, and the last test changes the scale
 * while a screen is already open.
 */
using Game.Flow;
using Game.Flow.Scenes;
using Game.Settings;
using Game.Tests.Support;
using Game.Ui.Menu;
using Game.Ui.Overlays;
using Game.Ui.Shop;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>
/// The interface grown: every screen's buttons are drawn where they take presses, on the screen and clear
/// of each other, and each piece grows by the chosen size or, where the screen has no room, the next one down.
/// </summary>
public class InterfaceScaleTests : LevelTest
{
    private const string Map = "S...F\nGGGGG";

    public static TheoryData<string, float> Screens => new()
    {
        { "home screen", 1.5f },
        { "home screen", 2f },
        { "level select", 2f },
        { "settings over the home screen", 1.5f },
        { "controls over the home screen", 1.5f },
        { "quit question over the home screen", 2f },
        { "HUD", 1.5f },
        { "HUD", 2f },
        { "pause screen", 1.5f },
        { "pause screen", 2f },
        { "shop over the HUD", 2f },
        { "lose screen", 2f },
        { "win screen", 2f },
        { "revive offer", 2f },
    };

    /// <summary>
    /// Each row holds the screen, the chosen scale, a button and the growth expected against scale
    /// 1. The two numbers differ where room runs out: the pause screen's Resume Button asked for 2
    /// gets 1.5, and the level select's Back Button stays at 1.
    /// </summary>
    public static TheoryData<string, float, string, float> Growth => new()
    {
        { "home screen", 1f, "Play Button", 1f },
        { "home screen", 1.5f, "Play Button", 1.5f },
        // Under the title the column has room for half as large again, not twice.
        { "home screen", 2f, "Play Button", 1.5f },
        { "home screen", 2f, "Privacy Button", 2f },
        { "level select", 2f, "Back Button", 1f },
        { "settings over the home screen", 1.5f, "Back Button", 1.5f },
        { "settings over the home screen", 2f, "Back Button", 1.5f },
        { "controls over the home screen", 2f, "Back Button", 1f },
        { "quit question over the home screen", 2f, "Stay Button", 2f },
        { "HUD", 1f, "Pause Button", 1f },
        { "HUD", 1.5f, "Pause Button", 1.5f },
        { "HUD", 2f, "Pause Button", 2f },
        { "HUD", 2f, "Jump Button", 2f },
        { "pause screen", 1.5f, "Resume Button", 1.5f },
        { "pause screen", 2f, "Resume Button", 1.5f },
        { "shop over the HUD", 1.5f, "Close Button", 1.5f },
        { "lose screen", 2f, "Restart Button", 2f },
        { "win screen", 2f, "Next Button", 1.5f },
        { "revive offer", 1.5f, "Revive Button", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_button_is_drawn_where_it_takes_presses_on_the_screen_and_clear_of_the_others(string screen, float scale)
    {
        var buttons = ButtonsOf(Open(screen, scale));
        // The checks below run per button, so a screen with none would pass untested.
        Assert.NotEmpty(buttons);

        foreach (var button in buttons)
        {
            var rect = Rect(button);
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= 640f && rect.Y + rect.Height <= 360f, $"{button.Owner.Name} at {rect} leaves the screen");
            // The draws inside the rectangle must together fill it exactly; art left at its old
            // size or place would give a different rectangle.
            Assert.Equal(rect, DrawnWithin(rect));
            foreach (var corner in Corners(rect))
            {
                Assert.Same(button, Engine.Graphics.Ui.ButtonAt(corner));
            }

            foreach (var other in buttons)
            {
                // The button is skipped when it meets itself in the list, since a rectangle with
                // any area overlaps itself.
                Assert.True(other == button || !Overlap(rect, Rect(other)), $"{button.Owner.Name} at {rect} overlaps {other.Owner.Name} at {Rect(other)}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Growth))]
    public void A_piece_grows_by_the_chosen_size_or_the_largest_the_screen_has_room_for(string screen, float scale, string button, float grown)
    {
        // Measured first, because the second Open loads the scene anew at the other scale. A
        // button 40 wide that grows by 1.5 must then measure 60, to three decimals.
        var asBuilt = Rect(Named(Open(screen, 1f), button));
        var shown = Rect(Named(Open(screen, scale), button));

        Assert.Equal(asBuilt.Width * grown, shown.Width, 3);
        Assert.Equal(asBuilt.Height * grown, shown.Height, 3);
    }

    [Fact]
    public void A_size_chosen_on_the_settings_page_shows_on_the_open_screen_in_the_next_frame()
    {
        var pause = Open("pause screen", 1f);
        // Kept from before the change, as the same button is measured again after it.
        var before = Rect(Named(pause, "Resume Button"));

        GameSettings.Current.SetAssists(Assists.Off with { InterfaceScale = 1.5f });
        Runner.Step();

        Assert.Equal(before.Width * 1.5f, Rect(Named(pause, "Resume Button")).Width, 3);
    }

    private SceneObject Open(string screen, float scale)
    {
        UseShippedArt();
        // The scale is set before the scene loads, so the screen is built and laid out with it
        // from the start.
        GameSettings.Current.SetAssists(Assists.Off with { InterfaceScale = scale });
        // These screens belong to a level and need one running; the others are reached from the
        // menu scene further down.
        if (screen is "HUD" or "pause screen" or "shop over the HUD" or "lose screen" or "win screen" or "revive offer")
        {
            Play(Map);
            var overlays = UIElementManager.instance!;
            SceneObject shown;
            switch (screen)
            {
                case "pause screen":
                    GameStateManager.Instance!.PauseGame();
                    shown = overlays.PauseScreenUI!;
                    break;
                case "shop over the HUD":
                    Engine.Scenes.Active.FindFirst<ShopManager>()!.OpenShop();
                    shown = overlays.ShopUI!;
                    break;
                case "lose screen":
                    GameStateManager.Instance!.UpdateGameState(GameStateManager.GameState.LoseState);
                    shown = overlays.LossScreenUI!;
                    break;
                case "win screen":
                    GameStateManager.Instance!.UpdateGameState(GameStateManager.GameState.WinState);
                    shown = overlays.WinScreenUI!;
                    break;
                case "revive offer":
                    GameStateManager.Instance!.UpdateGameState(GameStateManager.GameState.ReviveState);
                    shown = overlays.ReviveScreenUI!;
                    break;
                default:
                    // The plain HUD has no overlay to open. Single throws if the level has no root
                    // of that name or more than one, so a wrong object is not measured.
                    shown = Engine.Scenes.Active.Roots.Single(root => root.Name == "HUD");
                    break;
            }

            // The overlay was switched on just now; a frame must pass before its rectangles and
            // draws can be read.
            Runner.Step();
            return shown;
        }

        LoadScene(GameScenes.Menu, MenuScene.Build);
        Runner.Step(2);
        var menu = Engine.Scenes.Active.FindFirst<MenuScreens>()!;
        // The home screen is the starting value, so "home screen" needs no case of its own in the
        // switch.
        SceneObject opened = menu.Home!;
        switch (screen)
        {
            case "level select":
                menu.ShowLevelSelect();
                opened = menu.LevelSelect!;
                break;
            case "settings over the home screen":
                menu.Settings!.Open();
                opened = menu.Settings.Owner;
                break;
            case "controls over the home screen":
                menu.Settings!.Open();
                // The controls are a page of the settings, so the settings are opened first and
                // the same owner is returned for both.
                menu.Settings.ShowControls();
                opened = menu.Settings.Owner;
                break;
            case "quit question over the home screen":
                menu.QuitPrompt!.Ask();
                opened = menu.QuitPrompt.Question!;
                break;
        }

        Runner.Step(2);
        return opened;
    }

    private static List<Button> ButtonsOf(SceneObject screen)
    {
        var buttons = new List<Button>();
        screen.GetComponentsInChildren(buttons);
        // Leaves out buttons that are hidden or have no width, which would otherwise fail the
        // drawing and press checks.
        return buttons.Where(button => button.Owner.ActiveInHierarchy && Rect(button).Width > 0f).ToList();
    }

    /// <summary>
    /// Searches the visible buttons, so a name that is missing or hidden throws instead of giving
    /// an empty rectangle.
    /// </summary>
    private static Button Named(SceneObject screen, string name) => ButtonsOf(screen).First(button => button.Owner.Name == name);

    private static ScreenRect Rect(Button button) => button.Owner.GetComponent<UIRect>()!.LastScreenRect;

    /// <summary>What the draws that lie inside the rectangle cover together: the button's art, if it is drawn there.</summary>
    private ScreenRect DrawnWithin(ScreenRect rect)
    {
        // Allows for float rounding at the edges when deciding whether a draw lies inside.
        const float Slack = 0.01f;
        // Starts inside out, so the first draw found sets all four edges. If none is found the
        // result matches no real rectangle and the comparison fails.
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var draw in Engine.Graphics.UiDraws.Items.ToArray())
        {
            var (x0, y0) = (draw.Centre.X - draw.Size.X / 2f, draw.Centre.Y - draw.Size.Y / 2f);
            var (x1, y1) = (x0 + draw.Size.X, y0 + draw.Size.Y);
            // A draw must lie wholly inside to count, which keeps backdrops and panels larger than
            // the button out of the union.
            if (x0 >= rect.X - Slack && y0 >= rect.Y - Slack && x1 <= rect.X + rect.Width + Slack && y1 <= rect.Y + rect.Height + Slack)
            {
                (left, top, right, bottom) = (MathF.Min(left, x0), MathF.Min(top, y0), MathF.Max(right, x1), MathF.Max(bottom, y1));
            }
        }

        return new ScreenRect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Takes the top left and bottom right corners, each a quarter unit inside. A rectangle at
    /// 10,20 sized 40 by 16 gives 10.25,20.25 and 49.75,35.75, clear of any doubt about whether the
    /// edge itself belongs to the button.
    /// </summary>
    private static Vector2[] Corners(ScreenRect rect)
        => [new(rect.X + 0.25f, rect.Y + 0.25f), new(rect.X + rect.Width - 0.25f, rect.Y + rect.Height - 0.25f)];

    private static bool Overlap(ScreenRect a, ScreenRect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
