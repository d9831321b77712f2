using Platform.Graphics;

namespace Game.Tests.Support;

/// <summary>The art under assets/sprites in the repository, read once for the tests that judge it without an engine.</summary>
public static class ShippedSprites
{
    private static readonly Lazy<SpriteLibrary> Shipped = new(Read);

    public static SpriteLibrary Library => Shipped.Value;

    /// <summary>The named sprite, or the frames NAME_0, NAME_1, ... when there is no sprite of that very name.</summary>
    public static Sprite[] Frames(string name) => Library.TryGet(name, out var single) ? [single] : Library.Sequence(name);

    public static PixelColour PixelOf(Sprite sprite, int x, int y) => sprite.Page.Image.GetPixel(sprite.X + x, sprite.Y + y);

    public static string RepositoryRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Game.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (with Game.slnx) is not above the test's folder.");
    }

    private static SpriteLibrary Read()
    {
        var images = new List<NamedImage>();
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot(), "assets", "sprites"), "*.txt"))
        {
            images.AddRange(PixelArtParser.Parse(File.ReadAllText(file), Path.GetFileName(file)));
        }

        return new SpriteLibrary(images);
    }
}
