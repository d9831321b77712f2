/*
 * Builds the whole menu scene in one call to Build: the manager objects first, then the camera and
 * scenery, then the interface on a single canvas. The scenery is placed from one ground height,
 * and pictures that cannot be found are left out without stopping the build. BuildScreens has each
 * panel made by its own builder, then hands the panels and their buttons to one MenuScreens
 * component, and gives the GameManager made at the start its loading screen.
 */
using Game.Audio;
using Game.Content.Art;
using Game.Content.Ui;
using Game.Ui.Menu;
using Game.Ui.Shop;
using Platform.Graphics;
using Platform.UI;

namespace Game.Flow.Scenes;

/// <summary>
/// Scene 1: the menu, over a meadow with the hero standing in it: the home screen, the level select, the
/// shop and the settings, and the loading overlay that leads into the levels. The menu's tune plays.
/// </summary>
public static class MenuScene
{
    /// <summary>The menu's sky; the window test looks for it.</summary>
    public static readonly Color Sky = Color.FromBytes(95, 205, 228);

    public static void Build()
    {
        var game = SceneSingletons.AddGameManager();
        game.AddComponent<GameStateManager>();
        game.AddComponent<MusicPlayer>().Tune = MusicPlayer.MenuTune;
        SceneSingletons.AddProgress();

        new SceneObject("Main Camera").AddComponent<Camera>().Background = Sky;
        BuildScenery();
        // The manager object must exist by now, because its GameManager receives the loading
        // screen that LevelLoadingScreen.OfScene later looks up.
        BuildScreens(game.GetComponent<GameManager>()!);
        NoticeBar.Build(fromTop: 4f);
    }

    private static void BuildScenery()
    {
        // Both ground pictures are needed: without either, the clouds, backdrops, hero and tree
        // are left out too, and the menu shows over the plain sky colour.
        if (SpriteArt.Find("ground_t") is not { } grass || SpriteArt.Find("ground_none") is not { } earth)
        {
            return;
        }

        var ground = new SceneObject("Ground");
        const float top = -8.25f;
        for (var x = -21; x < 21; x++)
        {
            // Tiles are placed by their centres, one unit apart: 42 columns from -20.5 to 20.5,
            // the grass at -8.75 and the two rows of earth at -9.75 and -10.75.
            Tile(ground, grass, new Vector3(x + 0.5f, top - 0.5f, 0f));
            for (var y = 1; y < 3; y++)
            {
                Tile(ground, earth, new Vector3(x + 0.5f, top - 0.5f - y, 0f));
            }
        }

        if (SpriteArt.Find("cloud_1") is { } big && SpriteArt.Find("cloud_0") is { } small)
        {
            Tile(null, big, new Vector3(-15f, 3.5f, 0f), -10);
            Tile(null, small, new Vector3(15f, 2.5f, 0f), -10).FlipX = true;
        }

        Backdrop("bg_far", top, -30);
        Backdrop("bg_near", top, -20);
        if (SpriteArt.Find("hero_idle_0") is { } hero)
        {
            // The 0.74 in the height matches the scale set below, so the shrunken hero still
            // stands on the ground: a sprite 2 units high gets its centre 0.74 above it. Change
            // both together.
            var standing = Tile(null, hero, new Vector3(-6f, top + hero.WorldHeight * 0.74f / 2f, 0f), 5);
            standing.Transform.LocalScale = new Vector3(0.74f, 0.74f, 1f);
        }

        if (SpriteArt.Find("tree") is { } tree)
        {
            Tile(null, tree, new Vector3(9f, top + tree.WorldHeight / 2f, 0f), -5);
        }
    }

    /// <summary>A row of a seamless background picture standing on the ground.</summary>
    private static void Backdrop(string name, float groundTop, int layer)
    {
        if (SpriteArt.Find(name) is not { } picture)
        {
            return;
        }

        // Three copies lie edge to edge around x = 0, so a picture 20 units wide covers -30 to 30.
        for (var x = -1; x <= 1; x++)
        {
            Tile(null, picture, new Vector3(x * picture.WorldWidth, groundTop + picture.WorldHeight / 2f, 0f), layer);
        }
    }

    private static void BuildScreens(GameManager game)
    {
        var canvas = UiFactory.Canvas("Menu Canvas");
        var ads = SceneSingletons.AddAds();
        var wall = CoinOffers.AddOfferWall();
        var home = HomeScreen.Build(canvas, out var homeButtons, wall);
        var levelSelect = LevelSelectScreen.Build(canvas, out var levelSelectBack);
        var shop = MenuShopPanel.Build(canvas, out var shopClose);
        var settings = SettingsOverlay.Build(canvas);
        // A level passes its rating panel here; the menu has none to show.
        game.LoadingScreen = LoadingOverlay.Build(null);
        CoinOffers.AnnounceOn(wall, canvas);
        ads.shopManager = FloatingMessages(canvas);
        var quitPrompt = QuitQuestion.AttachTo(canvas);

        using (Engine.Current.BeginBatch())
        {
            var screens = canvas.AddComponent<MenuScreens>();
            screens.Home = home;
            screens.LevelSelect = levelSelect;
            screens.Shop = shop;
            screens.Settings = settings;
            screens.PlayButton = homeButtons.Play;
            screens.ShopButton = homeButtons.Shop;
            screens.SettingsButton = homeButtons.Settings;
            screens.QuitButton = homeButtons.Quit;
            screens.PrivacyButton = homeButtons.Privacy;
            screens.LevelSelectBackButton = levelSelectBack;
            screens.ShopCloseButton = shopClose;
            screens.QuitPrompt = quitPrompt;
        }
    }

    /// <summary>The menu has no shop panel of its own kind, but the coin reward's message floats up here as in a level.</summary>
    private static ShopManager FloatingMessages(SceneObject canvas)
    {
        var messages = canvas.AddComponent<ShopManager>();
        messages.TheCanvas = canvas;
        messages.PopUpMessage = PopUpMessageTemplate.Create(HomeScreen.MessageLane);
        return messages;
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to flip or scale the tile. With a null
    /// parent the tile is made without one, and layer 0 is the ground's.
    /// </summary>
    private static SpriteRenderer Tile(SceneObject? parent, Sprite sprite, Vector3 position, int layer = 0)
    {
        var tile = new SceneObject(sprite.Name, parent);
        tile.Transform.Position = position;
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        return renderer;
    }
}
