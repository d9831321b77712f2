/*
 * Checks the loading of an asset folder, once with the assets in the repository and once with a
 * temporary folder full of mistakes. The first test must load without a logged error and find the
 * needed characters and sounds. The second writes small sprite files, loads them, and checks which
 * sprites exist and what each refusal says in the log.
 */
using Platform.Assets;
using Platform.Tests.Support;

namespace Platform.Tests.Assets;

public class GameAssetsTests : EngineTest
{
    [Fact]
    public void TheShippedAssetsLoadWithoutAnError()
    {
        GameAssets.Load(Engine, Path.Combine(RepositoryRoot(), "assets"));

        Assert.Empty(Log.ErrorLines);
        var font = Engine.Graphics.Font!;
        // Runs through the printable ASCII characters, from the space to the tilde.
        for (var c = ' '; c <= '~'; c++)
        {
            Assert.True(font.Contains(c), $"the font has no '{c}'");
        }

        // The clips are looked up by exactly these spellings, odd ones included, so a renamed
        // sound fails here.
        string[] effects = ["JumpSound", "MushRoomSound", "DieSound", "ShotSound", "CoinCollect", "StarCollect",
            "StompedEnemy", "GrabbedFlag", "FirstStar", "SecondStar", "ThirdStar", "Swiming"];
        Assert.All(effects, name => Assert.NotNull(Engine.Audio.Clips.Load(name)));
    }

    [Fact]
    public void BadFilesAndSpritesAreLoggedAndSkippedAndTheRestStillLoads()
    {
        var directory = Directory.CreateTempSubdirectory();
        try
        {
            var sprites = Directory.CreateDirectory(Path.Combine(directory.FullName, "sprites"));
            // A sprite with the ending _clear belongs to the one of the same name without it and
            // must have its size. This one is two pixels wide against one, so it is refused and
            // good keeps no ClearLook.
            File.WriteAllText(Path.Combine(sprites.FullName, "a.txt"), "palette\nk 000000\n\nsprite good\nk\n\nsprite good_clear\nkk\n");
            File.WriteAllText(Path.Combine(sprites.FullName, "b.txt"), "palette\nk 000000\n\nsprite bad\nkz\n");
            // One file with three refusals: a name already taken by a.txt, a reserved name, and a
            // row of 1100 pixels. All three are expected in the log, so reading has to go on after
            // each.
            File.WriteAllText(Path.Combine(sprites.FullName, "c.txt"),
                "palette\nk 000000\n\nsprite good\nkk\n\nsprite white\nk\n\nsprite huge\n" + new string('k', 1100) + "\n");
            // This link leads to a device that never ends, so a loader that simply read to the end
            // would hang here. It has to be refused by its kind.
            File.CreateSymbolicLink(Path.Combine(sprites.FullName, "d.txt"), "/dev/zero");

            GameAssets.Load(Engine, directory.FullName);

            Assert.True(Engine.Graphics.Sprites.TryGet("good", out var good));
            // The good sprite in c.txt is two pixels wide, so a width of 1 proves that the first
            // definition was kept.
            Assert.Equal(1, good.Width);
            Assert.False(Engine.Graphics.Sprites.TryGet("bad", out _));
            Assert.False(Engine.Graphics.Sprites.TryGet("huge", out _));
            Assert.False(Engine.Graphics.Sprites.TryGet("good_clear", out _));
            Assert.Null(good.ClearLook);
            Assert.Contains(Log.ErrorLines, line => line.Contains("'good_clear' is 2x1, but 'good' is 1x1"));
            Assert.Contains(Log.ErrorLines, line => line.Contains("c.txt") && line.Contains("'good' is reserved or taken"));
            Assert.Contains(Log.ErrorLines, line => line.Contains("c.txt") && line.Contains("'white' is reserved or taken"));
            Assert.Contains(Log.ErrorLines, line => line.Contains("'huge' is larger than"));
            Assert.Contains(Log.ErrorLines, line => line.Contains("b.txt:5:2") && line.Contains("'z' is not in the palette"));
            // The folder holds no font, and that too is logged without stopping the load.
            Assert.Contains(Log.ErrorLines, line => line.Contains("pixel font"));
            Assert.Contains("The asset d.txt could not be read: d.txt is a device, a pipe or a socket, not a regular file", Log.ErrorLines);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one that holds Game.slnx, so the
    /// depth of the build output does not matter. Above the root of the drive Parent is null, which
    /// ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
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
}
