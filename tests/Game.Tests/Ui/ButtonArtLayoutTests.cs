/*
 * Checks button layout against what was really drawn: the menu is opened with the shipped art,
 * frames are run, and then screen rectangles and draw calls are read back. The art's own pixels
 * tell where the padlock and the button face are, and these are scaled to the screen for
 * comparison with the numbers and labels. Both tests start from OpenMenu, and a frame must run
 * after every change of screen before positions are read.
 */
using Game.Content.Art;
using Game.Flow.Scenes;
using Game.Tests.Support;
using Game.Ui.Menu;
using Platform.Graphics;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>What is drawn on a button sits clear of the button's own art: its padlock, its lower edge.</summary>
public class ButtonArtLayoutTests : GameTest
{
    [Fact]
    public void The_padlock_of_a_locked_level_keeps_clear_of_its_number_on_every_page()
    {
        // No level has a scene here, so every tile is locked.
        var screen = OpenMenu(showLevelSelect: true).LevelSelect!;
        var lockArt = SpriteArt.Find("level_locked")!;
        var padlock = PadlockPixels(lockArt);
        var pages = screen.GetComponent<NextPageController>()!;
        // Counts the tiles really compared, because the loop skips some and would otherwise pass
        // without checking anything.
        var checkedTiles = 0;
        for (var page = 0; page < pages.LevelPages.Length; page++)
        {
            foreach (var button in LevelSelectElementManager.instance!.levelButton)
            {
                // Tiles that are not showing are skipped here and checked when their page comes
                // up. A tile with other art is skipped too, which the final count reveals.
                if (!button.Owner.ActiveInHierarchy || button.Owner.GetComponent<Image>()!.Sprite != lockArt)
                {
                    continue;
                }

                var tile = button.Owner.GetComponent<UIRect>()!.LastScreenRect;
                // The number is drawn as separate glyph sprites, so their areas are joined into
                // one rectangle.
                var number = Union(Draws(tile, draw => draw.Sprite.Name.StartsWith(PixelFont.GlyphPrefix, StringComparison.Ordinal)).Select(Area));
                // Matching by name takes in the slices as well as the whole art, since PixelsOf
                // handles either.
                var locks = Draws(tile, draw => draw.Sprite.Name == lockArt.Name).SelectMany(draw => PixelsOf(draw, lockArt, padlock));
                var shackleAndBody = Union(locks);
                // Growing the padlock by 1 demands a gap of at least 1 unit. A padlock ending at
                // 10 grows to 11, so a number starting at 11 passes and one at 10.5 fails.
                Assert.False(Overlap(Inflate(shackleAndBody, 1f), number), $"{button.Owner.Name}: the padlock at {shackleAndBody} touches the number at {number}");
                checkedTiles++;
            }

            // The frame after the page turn brings the rectangles and draws up to date for the
            // next pass.
            pages.NextPage();
            Engine.RunFrame(1f / 60f);
        }

        Assert.Equal(GameScenes.MaxLevels, checkedTiles);
    }

    [Theory]
    [InlineData("Coins Ad Button")]
    [InlineData("Earn Coins Button")]
    [InlineData("Potion Button")]
    [InlineData("Bullets Button")]
    public void What_a_two_line_button_shows_stays_on_its_face_above_its_lower_edge(string name)
    {
        var menu = OpenMenu(showLevelSelect: false);
        // These two buttons are looked up in the shop, the other two on the home screen.
        if (name.EndsWith("Bullets Button", StringComparison.Ordinal) || name.StartsWith("Potion", StringComparison.Ordinal))
        {
            menu.ShowShop();
            Runner.Step();
        }

        var button = Find(Engine.Scenes.Active, name).GetComponent<Button>()!;
        var art = button.Owner.GetComponent<Image>()!.Sprite!;
        var rect = button.Owner.GetComponent<UIRect>()!.LastScreenRect;
        var (firstRow, lastRow) = FaceRows(art);
        var faceTop = rect.Y + firstRow * rect.Height / art.Height;
        // The 1 is added to reach the lower edge of the last face row. With art 16 rows high on a
        // button 48 high, last row 12 gives 13 * 48 / 16 = 39 below the button's top.
        var faceBottom = rect.Y + (lastRow + 1) * rect.Height / art.Height;

        var parts = new List<UIRect>();
        button.Owner.GetComponentsInChildren(parts);
        // The button's own rectangle is left out, as it spans the whole art and not just the face.
        foreach (var part in parts.Where(part => part.Owner != button.Owner))
        {
            var area = part.LastScreenRect;
            Assert.True(area.Y >= faceTop && area.Y + area.Height <= faceBottom && area.X >= rect.X && area.X + area.Width <= rect.X + rect.Width,
                $"{part.Owner.Name} at {area} leaves the face of {name}, rows {faceTop}..{faceBottom} of {rect}");
        }
    }

    private MenuScreens OpenMenu(bool showLevelSelect)
    {
        UseShippedArt();
        LoadScene(GameScenes.Menu, MenuScene.Build);
        Runner.Step();
        var menu = Engine.Scenes.Active.FindFirst<MenuScreens>()!;
        if (showLevelSelect)
        {
            menu.ShowLevelSelect();
        }

        Runner.Step(2);
        return menu;
    }

    private static SceneObject Find(Scene scene, string name)
    {
        var objects = new List<SceneObject>();
        scene.CollectObjects(objects);
        // Objects that are switched off are passed over, so a hidden namesake is not picked; no
        // match at all throws.
        return objects.First(found => found.Name == name && found.ActiveInHierarchy);
    }

    /// <summary>The rows of the art whose middle is the colour of its middle: the face, without the frame's highlight and the lower edge.</summary>
    private static (int First, int Last) FaceRows(Sprite art)
    {
        var image = art.Page.Image;
        var middle = art.X + art.Width / 2;
        var face = image.GetPixel(middle, art.Y + art.Height / 2);
        // The list cannot be empty, because the middle row always matches itself. Rows of another
        // colour between the first and last match do not narrow the result.
        var rows = Enumerable.Range(0, art.Height).Where(row => image.GetPixel(middle, art.Y + row) == face).ToList();
        return (rows.Min(), rows.Max());
    }

    /// <summary>The padlock drawn into the tile art: what differs from the face colour with the face on both sides of it in its row.</summary>
    private static bool[,] PadlockPixels(Sprite art)
    {
        var image = art.Page.Image;
        var face = image.GetPixel(art.X + art.Width / 2, art.Y + art.Height / 2);
        var padlock = new bool[art.Width, art.Height];
        for (var y = 0; y < art.Height; y++)
        {
            var faceColumns = Enumerable.Range(0, art.Width).Where(x => image.GetPixel(art.X + x, art.Y + y) == face).ToList();
            // The count is tested in the loop condition because Min and Max throw on an empty
            // list; a row without face colour stays unmarked.
            for (var x = 0; faceColumns.Count > 0 && x < art.Width; x++)
            {
                // With face colour at columns 2, 3 and 9 of a row, columns 4 to 8 are marked,
                // while the frame at 0 and 1 is not.
                padlock[x, y] = image.GetPixel(art.X + x, art.Y + y) != face && x > faceColumns.Min() && x < faceColumns.Max();
            }
        }

        // Art in which no padlock is found fails here, not later as an empty union.
        Assert.Contains(true, padlock.Cast<bool>());
        return padlock;
    }

    /// <summary>Where the padlock's pixels of one draw of the art (the whole art or one of its nine slices) land on the screen.</summary>
    private static IEnumerable<ScreenRect> PixelsOf(SpriteDraw draw, Sprite art, bool[,] padlock)
    {
        var part = Area(draw);
        // The size on screen of one art pixel: a 10-pixel slice drawn 20 wide gives 2.
        var (pixelWidth, pixelHeight) = (part.Width / draw.Sprite.Width, part.Height / draw.Sprite.Height);
        for (var y = 0; y < draw.Sprite.Height; y++)
        {
            for (var x = 0; x < draw.Sprite.Width; x++)
            {
                // The draw's sprite may begin inside the art, so its offset is added. For a slice
                // starting 4 columns in, its column 2 is padlock column 6.
                if (padlock[draw.Sprite.X - art.X + x, draw.Sprite.Y - art.Y + y])
                {
                    yield return new ScreenRect(part.X + x * pixelWidth, part.Y + y * pixelHeight, pixelWidth, pixelHeight);
                }
            }
        }
    }

    /// <summary>
    /// A draw belongs to the rectangle when its centre lies inside, even if its edges reach out.
    /// </summary>
    private IEnumerable<SpriteDraw> Draws(ScreenRect within, Func<SpriteDraw, bool> which)
        => Engine.Graphics.UiDraws.Items.ToArray().Where(draw => which(draw) && within.Contains(draw.Centre));

    private static ScreenRect Area(SpriteDraw draw) => new(draw.Centre.X - draw.Size.X / 2f, draw.Centre.Y - draw.Size.Y / 2f, draw.Size.X, draw.Size.Y);

    private static ScreenRect Union(IEnumerable<ScreenRect> rects)
    {
        var all = rects.ToList();
        // Nothing drawn where something was expected fails the test instead of counting as no
        // overlap.
        Assert.NotEmpty(all);
        var (left, top) = (all.Min(r => r.X), all.Min(r => r.Y));
        return new ScreenRect(left, top, all.Max(r => r.X + r.Width) - left, all.Max(r => r.Y + r.Height) - top);
    }

    private static ScreenRect Inflate(ScreenRect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    /// <summary>
    /// Strict comparisons mean that rectangles which only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
