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
        BuildScenery(Engine.Current.Graphics.Sprites);
        BuildButtons(Engine.Current.Graphics.Sprites);
    }

    private static void BuildScenery(SpriteLibrary sprites)
    {
        if (!sprites.TryGet("ground_t", out var grass) || !sprites.TryGet("ground_none", out var earth))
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
                Tile(ground, earth, new Vector3(x + 0.5f, top - 0.5f - y, 0f));
            }
        }

        if (sprites.TryGet("cloud_1", out var big) && sprites.TryGet("cloud_0", out var small))
        {
            Tile(null, big, new Vector3(-15f, 3.5f, 0f), -10);
            Tile(null, small, new Vector3(15f, 2.5f, 0f), -10).FlipX = true;
        }

        Backdrop(sprites, "bg_far", top, -30);
        Backdrop(sprites, "bg_near", top, -20);
        if (sprites.TryGet("hero_idle_0", out var hero))
        {
            var standing = Tile(null, hero, new Vector3(-6f, top + hero.WorldHeight * 0.74f / 2f, 0f), 5);
            standing.Transform.LocalScale = new Vector3(0.74f, 0.74f, 1f);
        }

        if (sprites.TryGet("tree", out var tree))
        {
            Tile(null, tree, new Vector3(9f, top + tree.WorldHeight / 2f, 0f), -5);
        }
    }

    /// <summary>A row of a seamless background picture standing on the ground.</summary>
    private static void Backdrop(SpriteLibrary sprites, string name, float groundTop, int layer)
    {
        if (!sprites.TryGet(name, out var picture))
        {
            return;
        }

        for (var x = -1; x <= 1; x++)
        {
            Tile(null, picture, new Vector3(x * picture.WorldWidth, groundTop + picture.WorldHeight / 2f, 0f), layer);
        }
    }

    private static void BuildButtons(SpriteLibrary sprites)
    {
        var canvas = UiFactory.Canvas("Menu Canvas");
        if (sprites.TryGet("logo", out var logo))
        {
            var title = UiFactory.Box(canvas, "Logo", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(logo.Width * 2, logo.Height * 2));
            title.AddComponent<Image>().Sprite = logo;
        }
        else
        {
            UiFactory.Text(canvas, "Title", "Hilltop Dash", 4, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(480f, 48f));
        }
        var panel = UiFactory.Box(canvas, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(120f, 90f));
        var navigation = panel.AddComponent<NavigationGroup>();
        var buttonSprite = sprites.TryGet("button", out var sprite) ? sprite : null;
        var play = UiFactory.Button(panel, "Play Button", "Play", buttonSprite, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(96f, 32f));
        var quit = UiFactory.Button(panel, "Quit Button", "Quit", buttonSprite, new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(96f, 32f));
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
