using Platform.Graphics;

namespace Platform.UI;

/// <summary>A bitmap font whose glyphs are sprites in the atlas, drawn white and tinted by the label.</summary>
public sealed class PixelFont
{
    /// <summary>Glyph sprites are named with this prefix and the character's code.</summary>
    public const string GlyphPrefix = "glyph:";

    private readonly Dictionary<char, Sprite> glyphs = [];

    public PixelFont(int height, IEnumerable<char> characters, SpriteLibrary sprites)
    {
        Height = height;
        foreach (var character in characters)
        {
            glyphs[character] = sprites.Get(GlyphName(character));
        }

        glyphs.TryGetValue('?', out var fallback);
        Fallback = fallback;
    }

    /// <summary>Pixel rows of every glyph, descenders included.</summary>
    public int Height { get; }

    /// <summary>Pixels between two glyphs.</summary>
    public int Spacing => 1;

    public int LineHeight => Height + 2;

    /// <summary>Drawn for characters that the font lacks.</summary>
    public Sprite? Fallback { get; }

    public static string GlyphName(char character) => GlyphPrefix + (int)character;

    public bool Contains(char character) => glyphs.ContainsKey(character);

    public Sprite? Glyph(char character) => glyphs.TryGetValue(character, out var sprite) ? sprite : Fallback;
}
