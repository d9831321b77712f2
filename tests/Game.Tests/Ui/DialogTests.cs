/*
 * Opens each named dialog over its screen and checks that the screen beneath is out of reach and
 * out of sight. Open builds the menu or a small level, brings up the dialog and returns it with
 * the object beneath; both tests then work from the rectangles of the last frame. One test probes
 * the pointer, the arrow navigation and the dimming, the other checks that solid pieces cover the
 * buttons. Images that fill the screen count as backdrops and all other pointer-blocking images as
 * pieces, so each image serves only one of the two checks.
 */
using Game.Ads;
using Game.Flow;
using Game.Flow.Scenes;
using Game.Tests.Support;
using Game.Ui.Menu;
using Game.Ui.Overlays;
using Game.Ui.Settings;
using Game.Ui.Shop;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>
/// A dialog over a screen: what lies under it is dimmed, takes neither pointer nor arrow keys, and where
/// the dialog stands its board hides the buttons beneath, so only the dialog's own buttons read as live.
/// </summary>
public class DialogTests : LevelTest
{
    private const string Map = "S...F\nGGGGG";

    /// <summary>The most light of what lies beneath that a dialog lets through.</summary>
    private const float MostLightLeft = 0.3f;

    /// <summary>
    /// Open picks the scene and dialog by these exact texts. A new name needs its own case there,
    /// or it falls into the default and tests the earned-coins panel again.
    /// </summary>
    public static TheoryData<string> Dialogs =>
    [
        "settings over the home screen",
        "controls over the home screen",
        "quit question over the home screen",
        "shop over the home screen",
        "coins earned over the home screen",
        "settings over the pause screen",
        "pause screen over the HUD",
        "shop over the HUD",
        "coins earned over the level shop",
    ];

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void What_lies_under_a_dialog_is_dimmed_and_takes_neither_the_pointer_nor_the_arrows(string dialog)
    {
        var (top, beneath) = Open(dialog);
        var hidden = ButtonsOf(beneath);
        // Without buttons beneath, the checks below would pass while proving nothing.
        Assert.NotEmpty(hidden);

        foreach (var button in hidden)
        {
            // Finding no button or one of the dialog's own at that point are both fine.
            Assert.NotSame(button, Engine.Graphics.Ui.ButtonAt(Rect(button).Centre));
        }

        var navigation = Engine.Graphics.Ui.Navigation;
        // The selection carries over from one direction to the next, so the walk starts each
        // direction wherever the last one ended.
        Vector2[] directions = [new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f)];
        foreach (var direction in directions)
        {
            // Repeated moves let the selection run to the dialog's edge and beyond, where it could
            // slip onto a button beneath.
            for (var i = 0; i < 12; i++)
            {
                navigation.Move(direction);
                Runner.Step();
                Assert.DoesNotContain(navigation.Selected, hidden);
            }
        }

        var lightLeft = 1f;
        foreach (var layer in WholeScreenLayers(top))
        {
            // Stacked backdrops multiply: two of alpha 0.5 leave 0.5 * 0.5 = 0.25 and pass, while
            // a single one of 0.6 leaves 0.4 and fails. With no backdrop the value stays 1 and
            // fails.
            lightLeft *= 1f - layer.Tint.A;
        }

        Assert.True(lightLeft <= MostLightLeft, $"{lightLeft:0.00} of the light beneath shows through");
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Where_a_dialog_stands_its_own_pieces_hide_the_buttons_beneath(string dialog)
    {
        var (top, beneath) = Open(dialog);
        var pieces = Pieces(top);
        // The rectangle around all pieces, gaps included, so that a button peeping through a gap
        // is caught. A dialog without pieces throws here.
        var bounds = pieces.Aggregate(Union);

        foreach (var button in ButtonsOf(beneath))
        {
            // A button wholly outside the bounds gives null and may stay visible.
            if (Intersection(Rect(button), bounds) is { } showing)
            {
                // One piece alone must cover the whole shared area; two that cover half each do
                // not count. For a button at 100..200 and bounds starting at 150, the part
                // 150..200 is what must be hidden.
                Assert.True(pieces.Any(piece => Contains(piece, showing)),
                    $"{button.Owner.Name} at {Rect(button)} shows between the pieces of the dialog, within {bounds}");
            }
        }
    }

    private (SceneObject Dialog, SceneObject Beneath) Open(string dialog)
    {
        if (dialog.EndsWith("home screen", StringComparison.Ordinal))
        {
            LoadScene(GameScenes.Menu, MenuScene.Build);
            Runner.Step(2);
            var menu = Engine.Scenes.Active.FindFirst<MenuScreens>()!;
            SceneObject shown = dialog switch
            {
                "settings over the home screen" => Opened(menu.Settings!),
                "controls over the home screen" => Opened(menu.Settings!, controls: true),
                "quit question over the home screen" => Opened(menu.QuitPrompt!),
                "shop over the home screen" => Shown(menu.Shop!),
                _ => Shown(Engine.Scenes.Active.FindFirst<OfferWallManager>()!.GotCoinsUI!),
            };
            // Runs a frame with the dialog up, so that the rectangles the tests read include it.
            Runner.Step();
            return (shown, menu.Home!);
        }

        Play(Map);
        var overlays = UIElementManager.instance!;
        var shop = Engine.Scenes.Active.FindFirst<ShopManager>()!;
        // Single throws unless exactly one root has this name.
        var hud = Engine.Scenes.Active.Roots.Single(root => root.Name == "HUD");
        (SceneObject, SceneObject) opened;
        switch (dialog)
        {
            case "settings over the pause screen":
                GameStateManager.Instance!.PauseGame();
                // The pause screen gets a frame of its own before the settings open on top of it.
                Runner.Step();
                opened = (Opened(overlays.PauseScreenUI!.GetComponent<PauseScreenButtons>()!.Settings!), overlays.PauseScreenUI!);
                break;
            case "pause screen over the HUD":
                GameStateManager.Instance!.PauseGame();
                opened = (overlays.PauseScreenUI!, hud);
                break;
            case "shop over the HUD":
                shop.OpenShop();
                opened = (overlays.ShopUI!, hud);
                break;
            default:
                // The shop has to be open first, because here it is the screen beneath and its
                // buttons are the ones to be hidden.
                shop.OpenShop();
                opened = (Shown(Engine.Scenes.Active.FindFirst<OfferWallManager>()!.GotCoinsUI!), overlays.ShopUI!);
                break;
        }

        Runner.Step();
        return opened;
    }

    private static SceneObject Opened(SettingsScreen settings, bool controls = false)
    {
        settings.Open();
        if (controls)
        {
            settings.ShowControls();
        }

        return settings.Owner;
    }

    private static SceneObject Opened(QuitPrompt prompt)
    {
        prompt.Ask();
        // The question panel is returned, not the prompt's owner, so only images under the panel
        // count as the dialog's.
        return prompt.Question!;
    }

    private static SceneObject Shown(SceneObject panel)
    {
        // Switches the panel on directly, so no coins need to be earned to see it.
        panel.SetActive(true);
        return panel;
    }

    private static List<Button> ButtonsOf(SceneObject screen)
    {
        var buttons = new List<Button>();
        screen.GetComponentsInChildren(buttons);
        // Keeps only buttons a player could otherwise use: showing, enabled and with a width from
        // layout.
        return buttons.Where(button => button.Owner.ActiveInHierarchy && button.Interactable && Rect(button).Width > 0f).ToList();
    }

    /// <summary>The dialog's images that cover the whole screen: its backdrops.</summary>
    private static List<Image> WholeScreenLayers(SceneObject dialog) => Images(dialog).Where(image => IsWholeScreen(image.Owner.GetComponent<UIRect>()!)).ToList();

    /// <summary>Where the dialog shows something solid: its boards, buttons and pictures.</summary>
    private static List<ScreenRect> Pieces(SceneObject dialog)
        => Images(dialog).Select(image => image.Owner.GetComponent<UIRect>()!)
            .Where(rect => !IsWholeScreen(rect) && rect.LastScreenRect.Width > 0f)
            .Select(rect => rect.LastScreenRect).ToList();

    private static IEnumerable<Image> Images(SceneObject dialog)
    {
        var images = new List<Image>();
        dialog.GetComponentsInChildren(images);
        // Images that let the pointer through are left out, so they count neither as dimming nor
        // as cover.
        return images.Where(image => image.Owner.ActiveInHierarchy && image.BlocksPointer && image.Owner.GetComponent<UIRect>() is not null);
    }

    /// <summary>
    /// Larger rectangles qualify too, so a backdrop may reach past the 640 by 360 area.
    /// </summary>
    private static bool IsWholeScreen(UIRect rect) => rect.LastScreenRect is { X: <= 0f, Y: <= 0f, Width: >= 640f, Height: >= 360f };

    private static ScreenRect Rect(Button button) => button.Owner.GetComponent<UIRect>()!.LastScreenRect;

    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var (left, top) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        return new ScreenRect(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    private static ScreenRect? Intersection(ScreenRect a, ScreenRect b)
    {
        var (left, top) = (MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var (right, bottom) = (MathF.Min(a.X + a.Width, b.X + b.Width), MathF.Min(a.Y + a.Height, b.Y + b.Height));
        // Rectangles that merely touch give null: 0..10 and 10..20 have left and right both at 10.
        return right > left && bottom > top ? new ScreenRect(left, top, right - left, bottom - top) : null;
    }

    /// <summary>
    /// Shared edges count as inside, so a piece exactly as large as the area hides it.
    /// </summary>
    private static bool Contains(ScreenRect outer, ScreenRect inner)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
