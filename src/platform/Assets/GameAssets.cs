using Platform.Audio;
using Platform.Graphics;
using Platform.UI;

namespace Platform.Assets;

/// <summary>
/// Reads the game's text assets at start-up: pixel art from sprites/*.txt, the pixel font from font.txt
/// and sound recipes from sounds/*.txt. A file that cannot be read is logged with its place and
/// skipped, so one bad picture never keeps the game from starting.
/// </summary>
public static class GameAssets
{
    public static void Load(Engine engine, string assetsDirectory)
    {
        var log = engine.Log;
        var images = new List<NamedImage>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Files(Path.Combine(assetsDirectory, "sprites")))
        {
            var parsed = TryRead(file, log, PixelArtParser.Parse);
            foreach (var image in parsed ?? [])
            {
                if (names.Add(image.Name))
                {
                    images.Add(image);
                }
                else
                {
                    log.Error($"{Path.GetFileName(file)}: the sprite '{image.Name}' is also drawn in another file; the first one is kept.");
                }
            }
        }

        var fontFile = Path.Combine(assetsDirectory, "font.txt");
        var font = File.Exists(fontFile) ? TryRead(fontFile, log, PixelFontParser.Parse) : null;
        if (font is null)
        {
            log.Error($"No pixel font could be read from {Path.GetFileName(fontFile)}; labels are not drawn.");
        }
        else
        {
            images.AddRange(font.Glyphs);
        }

        var sprites = new SpriteLibrary(images);
        engine.Graphics.UseAssets(sprites, font is null ? null : new PixelFont(font.Height, font.Characters, sprites));

        foreach (var file in Files(Path.Combine(assetsDirectory, "sounds")))
        {
            foreach (var sound in TryRead(file, log, SoundParameterParser.Parse) ?? [])
            {
                engine.Audio.Clips.Add(SoundSynthesiser.Synthesise(sound));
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
            return parse(File.ReadAllText(file), Path.GetFileName(file));
        }
        catch (AssetFormatException error)
        {
            log.Error($"The asset {error.Message}; the file is skipped.");
        }
        catch (IOException error)
        {
            log.Error($"The asset {Path.GetFileName(file)} could not be read: {error.Message}");
        }
        catch (UnauthorizedAccessException error)
        {
            log.Error($"The asset {Path.GetFileName(file)} could not be read: {error.Message}");
        }

        return null;
    }
}
