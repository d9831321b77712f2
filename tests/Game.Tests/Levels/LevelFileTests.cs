/*
 * Follows level files from the folder through parsing and building to a running scene, and checks
 * how bad ones are refused. Faults in the content raise a LevelFormatException with file, line and
 * column, whether the parser or LevelBuilder finds them. Files that are unfit to read at all raise
 * an InvalidDataException from LevelFiles.Read. One test goes through the scene loader instead,
 * where the same faults end as a log line and a return to the menu.
 */
using Game.Content;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Player;
using Game.Tests.Support;

namespace Game.Tests.Levels;

public class LevelFileTests : LevelTest
{
    private const string Map = """
        ........
        .S....F.
        GGG~~GGG
        GGG~~GGG
        """;

    /// <summary>
    /// Holds bare file names, one test case per file, so a new level is covered as soon as it lies
    /// in the folder; the test joins the folder back on.
    /// </summary>
    public static TheoryData<string> Files => new(Directory.GetFiles(LevelFiles.Folder, "*.txt").Select(Path.GetFileName)!);

    /// <summary>Levels may be missing in between (they stay locked); every file in the folder is one of the game's levels.</summary>
    [Fact]
    public void The_level_folder_holds_only_level_files_and_each_is_counted()
    {
        // The names that levels 1 to MaxLevels would have; a file outside this set fails, while a
        // gap in the numbers does not.
        var numbered = Enumerable.Range(1, GameScenes.MaxLevels).Select(LevelFiles.FileNameOf).ToHashSet();
        var files = Directory.GetFiles(LevelFiles.Folder, "*.txt").Select(path => Path.GetFileName(path)).ToList();

        Assert.All(files, file => Assert.Contains(file, numbered));
        Assert.Equal(files.Count, GameScenes.LevelCount);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_level_file_loads_and_builds_into_a_playable_scene(string file)
    {
        var level = LevelFiles.Read(Path.Combine(LevelFiles.Folder, file));

        // Every file is built under the build index of level 1, whatever its own number, because
        // the scene gets the parsed level directly.
        LoadScene(GameScenes.BuildIndexOfLevel(1), () => LevelScene.Build(level));
        Runner.Step(10);

        Assert.NotNull(PlayerController.instance);
        Assert.Equal(LevelBuilder.CharacterStart(level).X, Player.Transform.Position.X, 3);
        // Missing sprites are the only errors let through; any other error line logged while
        // building or in the ten steps fails the file.
        Assert.All(Log.ErrorLines, line => Assert.Contains("There is no sprite named", line));
    }

    /// <summary>Stands in a reason for the names of every template that a level may place, in alphabetical order.</summary>
    private const string EveryPlaceableTemplate = "{every placeable template}";

    /// <summary>The object lines of these tests stand on line 12 of the file; a field's errors point at its value.</summary>
    public static TheoryData<string, string, int, string> Rejections => new()
    {
        { "unknown template", "Dragon 3,2", 1, "unknown template 'Dragon'; the templates are " + EveryPlaceableTemplate },
        { "a template levels may not place", "Character 3,2", 1, "unknown template 'Character'" },
        { "unknown field", "Spring 3,2 bounceForse=3", 24, "Spring has no field named 'bounceForse'" },
        { "value of the wrong type", "MovingPlatform 3,2 speed=fast", 26, "'speed' takes a number, not 'fast'" },
        { "point of the wrong shape", "MovingPlatform 3,2 pos2=9", 25, "'pos2' takes a point x,y in cells or the name of another point field, not '9'" },
        { "a spring to the moon", "Spring 3,2 bounceForce=1e30", 24, "'bounceForce' must be between 0 and 100, not 1e30" },
        { "a platform that runs backwards", "MovingPlatform 3,2 speed=-3", 26, "'speed' must be between 0 and 50, not -3" },
        { "spikes that heal", "Spikes 3,1 DamageAmount=-50", 25, "'DamageAmount' must be between 0 and 100, not -50" },
        { "a number field with no range of its own", "Cactus 3,2 moveYDistance=1e30", 26, "'moveYDistance' must be between -10000 and 10000, not 1e30" },
        { "a vector beyond any level", "EnemyAiActivator 3,2 Size=1e30,0", 27, "'Size' must be between -10000 and 10000, not 1e30,0" },
        { "a point far away", "MovingPlatform 3,2 pos2=1e30,2", 25, "'1e30,2' lies outside the level: x runs from -21 to 29 and y from -10 to 34 there" },
        { "a block between cells", "CoinBlock 3.5,2", 11, "a CoinBlock fills a whole cell: give it a position in whole cells, not 3.5,2" },
        { "a cannon in the ground", "Cannon 1,0", 8, "a Cannon cannot stand in the ground at 1,0" },
        { "a coin block with no coins", "CoinBlock 3,2 TotalCollectables=0", 33, "a CoinBlock holds 1 to 20 coins, not 0" },
        { "a potion block with two potions", "PotionBlock 3,2 TotalCollectables=2", 35, "a potion block holds exactly one prize, not 2" },
        { "a star block with two stars", "StarBlock 3,2 TotalCollectables=2", 33, "a star block holds exactly one prize, not 2" },
        { "a cannon that half bursts", "Cannon 3,2 Burst=maybe", 18, "'Burst' takes true or false" },
        { "a vent that never waits", "LavaVent 3,1 ProjectileMinTime=-1", 32, "'ProjectileMinTime' must be between 0.2 and 30, not -1" },
    };

    /// <summary>
    /// The column counts from 1 and tells which part is at fault: 1 for the template name, the
    /// position's start for a bad place, the value's start for a field. In "Spring 3,2
    /// bounceForce=3", 7 + 4 + 12 characters come before the value, hence 24.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejections))]
    public void An_object_line_that_names_something_wrongly_is_rejected_where_it_stands(string fault, string line, int column, string reason)
    {
        // Parsing stays outside the expected throw, so each of these lines must parse and be
        // refused only by the builder.
        var level = Parse(Map, line);
        // Built from the registered templates, so a new placeable one needs no change here; the
        // ordinal order has to match that of the message.
        var placeable = Engine.Templates.Names.Where(GameTemplates.IsPlaceable).Order(StringComparer.Ordinal);
        var expected = reason.Replace(EveryPlaceableTemplate, string.Join(", ", placeable), StringComparison.Ordinal);

        var error = Assert.Throws<LevelFormatException>(() => LevelBuilder.Build(level));

        Assert.Equal(("test.txt", 12, column), (error.File, error.Line, error.Column));
        // Expected reasons may be just the opening of the real one, as with 'Burst'; the fault's
        // label serves only to name the case on failure.
        Assert.True(error.Reason.StartsWith(expected, StringComparison.Ordinal), $"{fault}: {error.Reason}");
    }

    [Fact]
    public void A_pool_that_does_not_fill_its_box_is_rejected_at_the_open_cell()
    {
        var level = Parse("""
            .S.......F
            GG~~~~~.GG
            GG~~~~~~GG
            GGGGGGGGGG
            """);

        var error = Assert.Throws<LevelFormatException>(() => LevelBuilder.Build(level));

        Assert.Equal((8, 8), (error.Line, error.Column));
        Assert.Contains("must fill the box it spans", error.Reason);
    }

    [Theory]
    [InlineData("level01.txt", "[level]\nname = x\ntheme = meadow\n[map]\nS.Q.F\nGGGGG\n", "levels/level01.txt:5:3: unknown map character 'Q'")]
    [InlineData("level01.txt", "[level]\nname = x\ntheme = meadow\n[map]\nS...F\nGGGGG\n[objects]\nSpring 2,1 jump=3\n", "levels/level01.txt:8:17: Spring has no field named 'jump'; the fields it takes are bounceForce")]
    public void A_bad_level_file_is_logged_with_its_place_and_the_game_goes_back_to_the_menu(string name, string text, string logged)
    {
        var file = Path.Combine(DataDirectory.Path, name);
        File.WriteAllText(file, text);
        GameScenes.RegisterAll(Engine);
        // Comes after RegisterAll, so that loading level 1 reads the test's file.
        Engine.Scenes.Register(LevelScene.Definition(1, file));
        Engine.Scenes.LoadNow(GameScenes.Menu);

        var load = Engine.Scenes.LoadAsync(GameScenes.BuildIndexOfLevel(1));
        // The load must finish even though the file is bad; the scene is checked two steps later,
        // once the menu is back.
        Assert.True(Runner.StepUntil(() => load.IsDone, 30));
        Runner.Step(2);

        Assert.Equal(GameScenes.Menu, Engine.Scenes.ActiveBuildIndex);
        Assert.Contains(Log.ErrorLines, line => line.EndsWith(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a directory", "levels/level01.txt is a directory, not a level file")]
    [InlineData("the zero device", "levels/level01.txt is a device, a pipe or a socket, not a level file")]
    [InlineData("a named pipe", "levels/level01.txt is a device, a pipe or a socket, not a level file")]
    [InlineData("two mebibytes", "levels/level01.txt is larger than 1048576 bytes, far more than any level needs")]
    public void A_level_file_that_is_no_regular_file_or_is_too_large_is_refused_without_blocking(string what, string reason)
    {
        var file = Path.Combine(DataDirectory.Path, "level01.txt");
        if (what == "two mebibytes")
        {
            // Each line is 22 bytes, so the file has 2,200,008, well over the limit of 1,048,576.
            // Comment lines leave the size as the reason to refuse it.
            File.WriteAllText(file, "[level]\n" + string.Concat(Enumerable.Repeat("# a long comment line\n", 100_000)));
        }
        else
        {
            SpecialFiles.Make(file, what);
        }

        // Opening a pipe that nobody writes to can wait forever, so the read runs inside
        // WithoutBlocking. Assert.Throws wants this exact exception type, so a
        // LevelFormatException would not pass.
        var error = Assert.Throws<InvalidDataException>(() => SpecialFiles.WithoutBlocking(() => LevelFiles.Read(file)));

        Assert.Equal(reason, error.Message);
    }
}
