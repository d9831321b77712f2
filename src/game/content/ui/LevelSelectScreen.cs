using Game.Content.Art;
using Game.Flow.Scenes;
using Game.Ui.Menu;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>
/// The level-select screen: a board with a page of twenty level tiles per world, five by four, each with
/// its number and the stars earned under it; arrows at the sides turn the pages, and the star total
/// stands in the top right corner.
/// </summary>
public static class LevelSelectScreen
{
    public const int LevelsPerPage = 20;
    private const int Columns = 5;
    private const float ColumnPitch = 72f;
    private const float RowPitch = 62f;
    private const float TopRow = 92f;
    private static readonly Vector2 TileSize = new(52f, 32f);

    /// <summary>
    /// How far in from its edges the tile art keeps its size when the tile is wider than the art: the
    /// padlock in the locked tile's corner stays as drawn, clear of a two-digit number, and the plain middle widens.
    /// </summary>
    private const int TileBorder = 10;

    public static SceneObject Build(SceneObject canvas, out Button back)
    {
        var screen = new SceneObject("LevelSelect", canvas);
        screen.AddComponent<UIRect>().Stretch();
        var board = UiFactory.Board(screen, "Levels", Vector2.Zero, new Vector2(600f, 340f));
        var navigation = board.AddComponent<NavigationGroup>();
        UiFactory.Icon(board, "Star Icon", "hud_star_full", UiFactory.Centre, new Vector2(208f, 128f), new Vector2(14f, 14f));
        var total = UiFactory.Text(board, "Star Total", "0/240", 1, UiFactory.Centre, new Vector2(248f, 128f), new Vector2(60f, 11f), TextAlignment.Left);

        var buttons = new Button[GameScenes.MaxLevels];
        var starGroups = new SceneObject[GameScenes.MaxLevels];
        var pages = new SceneObject[GameScenes.MaxLevels / LevelsPerPage];
        for (var p = 0; p < pages.Length; p++)
        {
            pages[p] = Page(board, p, buttons, starGroups);
        }

        var previous = UiFactory.RoundButton(board, "Previous Page", "icon_left", UiFactory.Centre, new Vector2(-250f, 0f));
        var next = UiFactory.RoundButton(board, "Next Page", "icon_right", UiFactory.Centre, new Vector2(250f, 0f));
        back = UiFactory.MenuButton(board, "Back Button", "Back", new Vector2(-236f, -146f), new Vector2(88f, 24f));
        // Slot 0 is filled by the first call of Page, so this has to stay after the loop.
        navigation.FirstSelected = buttons[0];

        using (Engine.Current.BeginBatch())
        {
            var manager = screen.AddComponent<LevelSelectElementManager>();
            manager.TotalStarTextInLevelSelect = total;
            manager.Lockedsprite = SpriteArt.Find("level_locked");
            manager.CurrentSprite = SpriteArt.Find("level_current");
            manager.UnlockedSprite = SpriteArt.Find("level_open");
            manager.levelButton = buttons;
            manager.Stars = starGroups;
            var pager = screen.AddComponent<NextPageController>();
            pager.LevelPages = pages;
            var wiring = screen.AddComponent<LevelSelectButtons>();
            wiring.LevelButtons = buttons;
            wiring.PreviousPageButton = previous;
            wiring.NextPageButton = next;
            wiring.Pages = pager;
        }

        // The screen is returned hidden, with its components already wired; the caller turns it
        // on.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>One world's page, shown only for the first world at the start.</summary>
    private static SceneObject Page(SceneObject board, int index, Button[] buttons, SceneObject[] starGroups)
    {
        var page = new SceneObject("Page " + (index + 1), board);
        page.AddComponent<UIRect>().Stretch();
        UiFactory.Text(page, "World", "World " + (index + 1), 1, UiFactory.Centre, new Vector2(0f, 128f), new Vector2(200f, 11f));
        for (var i = 0; i < LevelsPerPage; i++)
        {
            var level = index * LevelsPerPage + i + 1;
            var place = new Vector2((i % Columns - 2) * ColumnPitch, TopRow - i / Columns * RowPitch);
            var tile = UiFactory.Box(page, "Level " + level, UiFactory.Centre, place, TileSize);
            var look = tile.AddComponent<Image>();
            look.Sprite = SpriteArt.Find("level_locked");
            look.Border = TileBorder;
            UiFactory.Text(tile, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 2, UiFactory.Centre, new Vector2(0f, 2f), TileSize);
            // The locked tile is its own look; the usual greying would only darken it.
            buttons[level - 1] = tile.AddComponent<Button>();
            buttons[level - 1].DisabledTint = Color.White;
            starGroups[level - 1] = StarGroup(page, level, place - new Vector2(0f, 26f));
        }

        page.SetActive(index == 0);
        return page;
    }

    /// <summary>Three empty stars under a tile; the group's name is the level's number, which tells it whose stars to show.</summary>
    private static SceneObject StarGroup(SceneObject page, int level, Vector2 place)
    {
        var group = UiFactory.Box(page, level.ToString(System.Globalization.CultureInfo.InvariantCulture), UiFactory.Centre, place, new Vector2(42f, 14f));
        var stars = new Image[3];
        for (var s = 0; s < stars.Length; s++)
        {
            // Subtracting 1 centres the three stars: they stand at -14, 0 and 14 and exactly fill
            // the group's width of 42.
            stars[s] = UiFactory.Icon(group, "Star " + (s + 1), "hud_star_empty", UiFactory.Centre, new Vector2((s - 1) * 14f, 0f), new Vector2(14f, 14f));
        }

        using (Engine.Current.BeginBatch())
        {
            var display = group.AddComponent<Star_Level_Select>();
            display.stars = stars;
            display.starSprite = SpriteArt.Find("hud_star_full");
        }

        group.SetActive(false);
        return group;
    }
}
