using Game.Content.Art;
using Game.Content.Ui;
using Game.Ui;
using Platform.Graphics;
using Platform.UI;

namespace Game.Flow.Scenes;

/// <summary>Scene 1: the menu. For now a title with buttons to play the first level or to quit.</summary>
public static class MenuScene
{
    /// <summary>The menu's sky; the window test looks for it.</summary>
    public static readonly Color Sky = Color.FromBytes(95, 205, 228);

    public static void Build()
    {
        SceneSingletons.AddGameManager();
        SceneSingletons.AddProgress();

        new SceneObject("Main Camera").AddComponent<Camera>().Background = Sky;
        BuildScenery();
        BuildButtons();
    }

    private static void BuildScenery()
    {
        if (SpriteArt.Find("grass") is not { } grass || SpriteArt.Find("dirt") is not { } dirt)
        {
            return;
        }

        var ground = new SceneObject("Ground");
        const float top = -8.25f;
        for (var x = -21; x < 21; x++)
        {
            Tile(ground, grass, new Vector3(x + 0.5f, top - 0.5f, 0f));
            for (var y = 1; y < 3; y++)
            {
                Tile(ground, dirt, new Vector3(x + 0.5f, top - 0.5f - y, 0f));
            }
        }

        if (SpriteArt.Find("cloud") is { } cloud)
        {
            Tile(null, cloud, new Vector3(-12f, 5f, 0f), -10);
            Tile(null, cloud, new Vector3(13f, 3f, 0f), -10).FlipX = true;
        }
    }

    private static void BuildButtons()
    {
        var canvas = UiFactory.Canvas("Menu Canvas");
        UiFactory.Text(canvas, "Title", "Hilltop Dash", 4, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(480f, 48f));
        var panel = UiFactory.Box(canvas, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(120f, 90f));
        var navigation = panel.AddComponent<NavigationGroup>();
        var play = UiFactory.MenuButton(panel, "Play Button", "Play", new Vector2(0f, 20f));
        var quit = UiFactory.MenuButton(panel, "Quit Button", "Quit", new Vector2(0f, -24f));
        navigation.FirstSelected = play;

        using (Engine.Current.BeginBatch())
        {
            var buttons = canvas.AddComponent<MenuButtons>();
            buttons.PlayButton = play;
            buttons.QuitButton = quit;
        }
    }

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
