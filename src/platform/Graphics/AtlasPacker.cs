/*
 * Copies named images into square pages and returns a sprite for each, holding its page and pixel
 * position. Images go left to right along a shelf; a full shelf opens another below it, and a full
 * page appends a new one to the caller's list. Sprites come back in packing order, not input
 * order.
 */
namespace Platform.Graphics;

/// <summary>
/// Packs pictures into square pages on shelves, tallest first, with a transparent gutter between
/// them so that neighbours never bleed into each other.
/// </summary>
public static class AtlasPacker
{
    public const int DefaultPageSize = 1024;
    private const int Gutter = 1;

    public static List<Sprite> Pack(IReadOnlyList<NamedImage> images, List<AtlasPage> pages, int pageSize = DefaultPageSize)
    {
        var order = new List<NamedImage>(images);
        // Equal heights fall back to ordinal names, so differently named images pack alike
        // whatever order they arrive in.
        order.Sort(static (a, b) =>
        {
            var byHeight = b.Image.Height.CompareTo(a.Image.Height);
            return byHeight != 0 ? byHeight : string.CompareOrdinal(a.Name, b.Name);
        });

        var sprites = new List<Sprite>(order.Count);
        PixelImage? current = null;
        AtlasPage? page = null;
        int shelfX = 0, shelfY = 0, shelfHeight = 0;
        foreach (var named in order)
        {
            var image = named.Image;
            if (image.Width + Gutter * 2 > pageSize || image.Height + Gutter * 2 > pageSize)
            {
                throw new ArgumentException($"The sprite '{named.Name}' ({image.Width}x{image.Height}) does not fit a {pageSize}x{pageSize} atlas page.");
            }

            // Wrapping comes before the page check, which needs the new shelf's top. On a 1024
            // page, 16-pixel images take 18 each: 56 fill 1008, and the 57th would reach 1026, so
            // it wraps.
            if (current is not null && shelfX + image.Width + Gutter * 2 > pageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }

            if (current is null || shelfY + image.Height + Gutter * 2 > pageSize)
            {
                current = new PixelImage(pageSize, pageSize);
                // The index continues from the pages already in the caller's list, which are not
                // drawn on.
                page = new AtlasPage(pages.Count, current);
                pages.Add(page);
                shelfX = 0;
                shelfY = 0;
                shelfHeight = 0;
            }

            var x = shelfX + Gutter;
            var y = shelfY + Gutter;
            current.Blit(image, x, y);
            sprites.Add(new Sprite(named.Name, page!, x, y, image.Width, image.Height, named.PixelsPerUnit));
            shelfX += image.Width + Gutter * 2;
            shelfHeight = Math.Max(shelfHeight, image.Height + Gutter * 2);
        }

        return sprites;
    }
}
