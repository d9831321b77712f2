/*
 * Uploads each atlas page to a texture of its own in the constructor, which needs raylib's window
 * to be open, then looks textures up by page index until Dispose unloads them.
 */
using Platform.Graphics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The atlas pages on the graphics card, one texture each, sampled without smoothing.</summary>
public sealed unsafe class AtlasTextures : IDisposable
{
    private readonly Texture2D[] textures;

    public AtlasTextures(IReadOnlyList<AtlasPage> pages)
    {
        textures = new Texture2D[pages.Count];
        for (var i = 0; i < pages.Count; i++)
        {
            var image = pages[i].Image;
            // Pinning keeps the pixels in place while raylib uploads them; the Image only borrows
            // that memory, so it is not unloaded.
            fixed (byte* pixels = image.Pixels)
            {
                var upload = new Image
                {
                    Data = pixels,
                    Width = image.Width,
                    Height = image.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                textures[i] = Raylib.LoadTextureFromImage(upload);
            }

            Raylib.SetTextureFilter(textures[i], TextureFilter.Point);
            Raylib.SetTextureWrap(textures[i], TextureWrap.Clamp);
        }
    }

    /// <summary>
    /// Relies on a page's Index being its position in the list given to the constructor.
    /// </summary>
    public Texture2D this[AtlasPage page] => textures[page.Index];

    public void Dispose()
    {
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }
    }
}
