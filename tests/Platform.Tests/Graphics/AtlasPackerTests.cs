/*
 * Checks how sprite images are placed on atlas pages and how sprites are then found by name. One
 * test packs a few hundred sizes through a library and compares the placed sprites pair by pair,
 * another calls AtlasPacker.Pack with a small page to force overflow, and the last reads numbered
 * sprites as a sequence.
 */
using Platform.Graphics;
using Platform.Tests.Support;

namespace Platform.Tests.Graphics;

public class AtlasPackerTests
{
    [Fact]
    public void PacksEverySpriteWithoutOverlapAndCopiesItsPixels()
    {
        var sizes = new List<(string, int, int)>();
        for (var i = 0; i < 300; i++)
        {
            // Widths run from 5 to 34 and heights from 3 to 42 in different cycles, so s17 is 22
            // by 42.
            sizes.Add(($"s{i}", 5 + i % 30, 3 + i * 7 % 40));
        }

        var library = TestSprites.Library([.. sizes]);
        var sprites = sizes.Select(s => library.Get(s.Item1)).Append(library.WhitePixel).ToList();

        for (var a = 0; a < sprites.Count; a++)
        {
            for (var b = a + 1; b < sprites.Count; b++)
            {
                var (p, q) = (sprites[a], sprites[b]);
                // The strict comparison asks for a free pixel between neighbours on a page: a
                // sprite at x = 5 with width 5 ends at 10, so the next may start at 11 but not at
                // 10.
                var apart = p.Page != q.Page || p.X + p.Width < q.X || q.X + q.Width < p.X || p.Y + p.Height < q.Y || q.Y + q.Height < p.Y;
                Assert.True(apart, $"{p.Name} and {q.Name} overlap or touch");
            }
        }

        var sample = library.Get("s17");
        Assert.Equal(new PixelColour(4, 2, 200), sample.Page.Image.GetPixel(sample.X + 4, sample.Y + 2));
    }

    [Fact]
    public void StartsANewPageWhenOneIsFullAndRefusesSpritesThatFitNone()
    {
        var images = Enumerable.Range(0, 5).Select(i => new NamedImage($"big{i}", new PixelImage(30, 30))).ToList();
        var pages = new List<AtlasPage>();

        var sprites = AtlasPacker.Pack(images, pages, pageSize: 64);

        Assert.Equal(2, pages.Count);
        // Two images of 30 fit along each side of 64, so four fill the first page and the fifth
        // opens another.
        Assert.Equal(4, sprites.Count(s => s.Page == pages[0]));
        // An image as wide as the page is refused too: 64 does not fit into 64.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([new NamedImage("huge", new PixelImage(64, 10))], [], pageSize: 64));
    }

    [Fact]
    public void SequencesAreFoundByNumberedNames()
    {
        var library = TestSprites.Library(("run_0", 2, 2), ("run_1", 2, 2), ("run_2", 2, 2), ("run_4", 2, 2));

        // The sequence ends at the first missing number, so run_4 is left out because there is no
        // run_3.
        Assert.Equal(["run_0", "run_1", "run_2"], library.Sequence("run").Select(s => s.Name));
        Assert.Throws<KeyNotFoundException>(() => library.Sequence("walk"));
    }
}
