namespace Platform.Graphics;

/// <summary>Every sprite of the game by name, and the atlas pages they live on.</summary>
public sealed class SpriteLibrary
{
    /// <summary>A plain white pixel: solid rectangles and particles are drawn with it.</summary>
    public const string WhitePixelName = "white";

    /// <summary>Ends the name of a sprite's clearer look, which must be as large as the sprite: <c>coin_0_clear</c> for <c>coin_0</c>.</summary>
    public const string ClearLookSuffix = "_clear";

    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> pages = [];

    /// <summary>Packs the pictures (and the white pixel) into atlas pages.</summary>
    public SpriteLibrary(IReadOnlyList<NamedImage> images, int pageSize = AtlasPacker.DefaultPageSize)
    {
        var all = new List<NamedImage>(images.Count + 1);
        foreach (var image in images)
        {
            if (image.Name == WhitePixelName)
            {
                throw new ArgumentException($"The sprite name '{WhitePixelName}' is reserved.");
            }

            all.Add(image);
        }

        var white = new PixelImage(1, 1);
        white.SetPixel(0, 0, new PixelColour(255, 255, 255));
        all.Add(new NamedImage(WhitePixelName, white));

        foreach (var sprite in AtlasPacker.Pack(all, pages, pageSize))
        {
            if (!byName.TryAdd(sprite.Name, sprite))
            {
                throw new ArgumentException($"Two sprites are named '{sprite.Name}'.");
            }
        }

        WhitePixel = byName[WhitePixelName];
        LinkClearLooks();
    }

    public static SpriteLibrary Empty { get; } = new([]);

    public IReadOnlyList<AtlasPage> Pages => pages;

    public Sprite WhitePixel { get; }

    public bool TryGet(string name, out Sprite sprite) => byName.TryGetValue(name, out sprite!);

    /// <summary>The sprite of that name; a missing one is a content error, so it throws with the name.</summary>
    public Sprite Get(string name)
        => byName.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"There is no sprite named '{name}'.");

    /// <summary>The sprites NAME_0, NAME_1, ... in order, for animation frames.</summary>
    public Sprite[] Sequence(string name)
    {
        var frames = new List<Sprite>();
        while (byName.TryGetValue(name + "_" + frames.Count, out var frame))
        {
            frames.Add(frame);
        }

        return frames.Count > 0 ? [.. frames] : throw new KeyNotFoundException($"There are no sprites named '{name}_0', '{name}_1', ...");
    }

    private void LinkClearLooks()
    {
        foreach (var (name, clear) in byName)
        {
            if (!name.EndsWith(ClearLookSuffix, StringComparison.Ordinal) || !byName.TryGetValue(name[..^ClearLookSuffix.Length], out var plain))
            {
                continue;
            }

            if ((clear.Width, clear.Height) != (plain.Width, plain.Height))
            {
                throw new ArgumentException($"The sprite '{name}' is {clear.Width}x{clear.Height}, but '{plain.Name}' is {plain.Width}x{plain.Height}: a clearer look must be as large as its sprite.");
            }

            plain.ClearLook = clear;
        }
    }
}
