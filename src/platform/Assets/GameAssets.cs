using Platform.Audio;
using Platform.Graphics;
using Platform.UI;

namespace Platform.Assets;

/// <summary>
/// Reads the game's text assets at start-up: pixel art from sprites/*.txt, the pixel font from font.txt,
/// sound recipes from sounds/*.txt and tunes from music/*.txt. A file that cannot be read is logged with
/// its place and skipped, so one bad picture never keeps the game from starting.
/// </summary>
public static class GameAssets
{
    /// <summary>The largest asset file read: the largest the game ships is under 100 KB.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static void Load(Engine engine, string assetsDirectory) => Read(assetsDirectory, engine.Log).UseIn(engine);

    /// <summary>Reads the assets once, so that many engines in one process (a solver's runs) can share them.</summary>
    public static AssetSet Read(string assetsDirectory, ILog log)
    {
        var images = new List<NamedImage>();
        var names = new HashSet<string>(StringComparer.Ordinal) { SpriteLibrary.WhitePixelName };
        foreach (var file in Files(Path.Combine(assetsDirectory, "sprites")))
        {
            Keep(TryRead(file, log, PixelArtParser.Parse) ?? [], Path.GetFileName(file), images, names, log);
        }

        var fontFile = Path.Combine(assetsDirectory, "font.txt");
        var font = File.Exists(fontFile) ? TryRead(fontFile, log, PixelFontParser.Parse) : null;
        if (font is null)
        {
            log.Error($"No pixel font could be read from {Path.GetFileName(fontFile)}; labels are not drawn.");
        }
        else
        {
            Keep(font.Glyphs, Path.GetFileName(fontFile), images, names, log);
        }

        DropMisfitClearLooks(images, log);
        var sprites = new SpriteLibrary(images);
        var clips = new List<AudioClip>();
        foreach (var file in Files(Path.Combine(assetsDirectory, "sounds")))
        {
            foreach (var sound in TryRead(file, log, SoundParameterParser.Parse) ?? [])
            {
                clips.Add(SoundSynthesiser.Synthesise(sound));
            }
        }

        foreach (var file in Files(Path.Combine(assetsDirectory, "music")))
        {
            foreach (var score in TryRead(file, log, MusicParser.Parse) ?? [])
            {
                clips.Add(MusicSynthesiser.Synthesise(score));
            }
        }

        return new AssetSet(sprites, font is null ? null : new PixelFont(font.Height, font.Characters, sprites), clips);
    }

    // A clearer look is drawn in its sprite's place, so it must cover the same pixels.
    private static void DropMisfitClearLooks(List<NamedImage> images, ILog log)
    {
        var sizes = new Dictionary<string, (int Width, int Height)>(StringComparer.Ordinal);
        foreach (var image in images)
        {
            sizes[image.Name] = (image.Image.Width, image.Image.Height);
        }

        images.RemoveAll(image =>
        {
            var suffix = SpriteLibrary.ClearLookSuffix;
            if (!image.Name.EndsWith(suffix, StringComparison.Ordinal) || !sizes.TryGetValue(image.Name[..^suffix.Length], out var plain)
                || plain == (image.Image.Width, image.Image.Height))
            {
                return false;
            }

            log.Error($"The sprite '{image.Name}' is {image.Image.Width}x{image.Image.Height}, but '{image.Name[..^suffix.Length]}' is {plain.Width}x{plain.Height}; the clearer look is skipped.");
            return true;
        });
    }

    // Only pictures that can be packed, under names not taken yet, reach the library.
    private static void Keep(List<NamedImage> parsed, string file, List<NamedImage> images, HashSet<string> names, ILog log)
    {
        const int largest = AtlasPacker.DefaultPageSize - 2;
        foreach (var image in parsed)
        {
            if (image.Image.Width > largest || image.Image.Height > largest)
            {
                log.Error($"{file}: the sprite '{image.Name}' is larger than {largest}x{largest} pixels and is skipped.");
            }
            else if (!names.Add(image.Name))
            {
                log.Error($"{file}: the sprite name '{image.Name}' is reserved or taken by another sprite; this one is skipped.");
            }
            else
            {
                images.Add(image);
            }
        }
    }

    private static string[] Files(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return [];
        }

        var files = Directory.GetFiles(directory, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static T? TryRead<T>(string file, ILog log, Func<string, string, T> parse) where T : class
    {
        try
        {
            return parse(BoundedFile.ReadAllText(file, MaxFileBytes, Path.GetFileName(file)), Path.GetFileName(file));
        }
        catch (TextFormatException error)
        {
            log.Error($"The asset {error.Message}; the file is skipped.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"The asset {Path.GetFileName(file)} could not be read: {error.Message}");
        }

        return null;
    }
}
