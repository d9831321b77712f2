/*
 * Checks LevelParser.Parse against small level texts. Good is the base: the good-file test reads
 * it as it stands, and many other texts are made from it by replacing a piece or adding object
 * lines, so the expected line and column numbers are counted from it. BadFiles feeds the theory
 * that matches the position, reason and message of a LevelFormatException, and AcceptedFiles feeds
 * the one whose texts must still give Good's map. Lines and MapOfCoins build the long texts around
 * the object caps. A line added to or taken from Good shifts the numbers expected elsewhere.
 */
using Game.Content.Levels;

namespace Game.Tests.Levels;

public class LevelParserTests
{
    /// <summary>
    /// Lines count from 1 at the opening comment: [level] is 2, the map rows are 9 to 11, [objects]
    /// is 13 and the two objects are 14 and 15. The text has no line end after its last line, so
    /// whatever is appended must begin with one.
    /// </summary>
    private const string Good = """
        # a small level
        [level]
        name = First Steps
        theme = meadow
        camera.speed = 3.5
        boss.line = 40

        [map]
        ..........
        S.......F.
        GGGG..GGGG

        [objects]
        Spring 4.5,1 bounceForce=22   # next to the gap
        WayPoint 6,2 speed=2 pos1=6,2 pos2=9,2 startPos=pos2
        """;

    [Fact]
    public void A_good_file_gives_its_header_map_and_objects()
    {
        var level = LevelParser.Parse("first.txt", Good);

        Assert.Equal("First Steps", level.Name);
        Assert.Equal("meadow", level.Theme);
        Assert.Equal(3.5f, level.Settings.CameraSpeed);
        Assert.Equal(40f, level.Settings.BossLine);
        // Good does not set camera.offset, so this 3 is the default.
        Assert.Equal(3f, level.Settings.CameraOffsetX);
        Assert.Equal((10, 3), (level.Map.Width, level.Map.Height));
        // Row 0 is the bottom row, the last one in the text. That makes cell 0,0 ground and puts
        // the start and flag, in the middle row, at y 1.
        Assert.Equal('G', level.Map[0, 0]);
        Assert.Equal('.', level.Map[4, 0]);
        Assert.Equal((0, 1), level.Start);
        Assert.Equal((8, 1), level.Flag);
        Assert.Equal(["Spring", "WayPoint"], level.Objects.Select(o => o.Template));
        var spring = level.Objects[0];
        Assert.Equal((4.5f, 1f, 14, 1), (spring.X, spring.Y, spring.Line, spring.Column));
        // The column is that of the value, not of the field's name: bounceForce begins at column
        // 14, its equals sign is at 25 and 22 begins at 26.
        Assert.Equal(new FieldAssignment("bounceForce", "22", 14, 26), spring.Fields.Single());
        // A cell's middle lies half a unit in from its edges, and this map's bottom is at height
        // -11, so x is 4.5 + 0.5 = 5 and y is -11 + 1 + 0.5 = -9.5.
        Assert.Equal(new Vector3(5f, -9.5f, 0f), level.WorldOf(spring.X, spring.Y));
    }

    [Fact]
    public void A_byte_order_mark_and_windows_line_ends_are_accepted()
    {
        var level = LevelParser.Parse("first.txt", "\uFEFF" + Good.Replace("\n", "\r\n"));

        // A carriage return left on a row would be refused as a cell or make the row longer, so a
        // width of 10 shows that it went with the line end.
        Assert.Equal(10, level.Map.Width);
    }

    /// <summary>
    /// Each row holds the fault's name, the text, the expected line and column, and the reason.
    /// Columns count from 1 and point at the offending piece: "camera.speed = " is 15 characters
    /// long, so a wrong value is at 16, and a row of 9 cells is faulted at 10, its first missing
    /// cell. Something absent altogether has no place of its own: a missing start is reported at
    /// the last map row, a missing name at [level].
    /// </summary>
    public static TheoryData<string, string, int, int, string> BadFiles => new()
    {
        { "unknown character", Good.Replace("S.......F.", "S...Q...F."), 10, 5, "unknown map character 'Q'" },
        { "ragged row", Good.Replace("GGGG..GGGG", "GGGG..GGG"), 11, 10, "this map row has 9 cells but the first row has 10" },
        { "blank in map", Good.Replace("GGGG..GGGG", "GGGG  GGGG"), 11, 5, "a blank inside the map; use '.' for empty cells" },
        { "no start", Good.Replace("S.......F.", "........F."), 11, 1, "the map has no start (S)" },
        { "no flag", Good.Replace("S.......F.", "S........."), 11, 1, "the map has no flag (F)" },
        { "two starts", Good.Replace("..........", "S........."), 10, 1, "a second start (S); a level has exactly one" },
        { "no name", Good.Replace("name = First Steps", "# unnamed"), 2, 1, "the level has no name (name = ...)" },
        { "unknown setting", Good.Replace("camera.speed = 3.5", "gravity = 3"), 5, 1, "unknown setting 'gravity'; the settings are name, theme, camera.speed, camera.offset, camera.y, boss.line and bottom" },
        { "setting of the wrong type", Good.Replace("camera.speed = 3.5", "camera.speed = fast"), 5, 16, "'camera.speed' must be a number, not 'fast'" },
        { "camera far ahead", Good.Replace("camera.speed = 3.5", "camera.offset = 15.5"), 5, 17, "'camera.offset' must be between -15 and 15, not 15.5" },
        { "camera far behind", Good.Replace("camera.speed = 3.5", "camera.offset = -16"), 5, 17, "'camera.offset' must be between -15 and 15, not -16" },
        { "unknown section", Good.Replace("[objects]", "[enemies]"), 13, 1, "unknown section [enemies]; the sections are [level], [map] and [objects]" },
        { "bad position", Good.Replace("Spring 4.5,1", "Spring four,1"), 14, 8, "'four,1' is not a position; write x,y in cells, for example 12,3" },
        { "missing position", Good.Replace("Spring 4.5,1 bounceForce=22   # next to the gap", "Spring"), 14, 7, "Spring needs a position: Spring x,y" },
        { "bad field setting", Good.Replace("bounceForce=22", "bounceForce"), 14, 14, "'bounceForce' is not a field setting; write field=value" },
        { "field set twice", Good.Replace("speed=2 pos1", "speed=2 speed=3 pos1"), 15, 22, "'speed' is set twice" },
        { "map before level", "[map]\nS.F\n", 1, 1, "[map] comes before [level]" },
        { "no map", "[level]\nname = x\ntheme = meadow\n", 4, 1, "the [map] section is missing or empty" },
        { "empty file", "", 1, 1, "the [level] section is missing" },
        { "blank line inside the map", Good.Replace("S.......F.\n", "S.......F.\n\n"), 11, 1, "a blank line inside the map; its rows follow one another" },
        { "objects before the map", "[level]\nname = x\ntheme = meadow\n[objects]\nSpring 1,1\n[map]\nS.F\nGGG\n", 4, 1, "[objects] comes before [map]" },
        { "two objects sections", Good + "\n[objects]\nSpring 1,1\n", 16, 1, "a second [objects] section" },
        { "huge bottom", Good.Replace("boss.line = 40", "bottom = 1e30"), 6, 10, "'bottom' must be between -1000 and 1000, not 1e30" },
        { "huge camera height", Good.Replace("boss.line = 40", "camera.y = 1e30"), 6, 12, "'camera.y' must be between -1000 and 1000, not 1e30" },
        { "huge camera offset", Good.Replace("boss.line = 40", "camera.offset = 1e30"), 6, 17, "'camera.offset' must be between -15 and 15, not 1e30" },
        { "camera speed of 0", Good.Replace("camera.speed = 3.5", "camera.speed = 0"), 5, 16, "'camera.speed' must be between 0.1 and 100, not 0" },
        { "boss line left of the map", Good.Replace("boss.line = 40", "boss.line = -5"), 6, 13, "'boss.line' must be between 0 and 4000, not -5" },
        { "camera above the map", Good.Replace("boss.line = 40", "camera.y = 30"), 6, 12, "the camera at height 30 shows heights 18.75 to 41.25, which misses the map at heights -11 to -8" },
        { "an escape sequence in a value", Good.Replace("camera.speed = 3.5", "camera.speed = \u001b[2J"), 5, 16, "'camera.speed' must be a number, not '\\u001b[2J'" },
        { "an escape sequence in a field name", Good.Replace("bounceForce=22", "\u001b]0;owned\u0007=22"), 14, 14, "'\\u001b]0;owned\\u0007' is not a field name" },
        { "a control character in the map", Good.Replace("S.......F.", "S...\u009b...F."), 10, 5, "unknown map character '\\u009b'" },
        { "object far outside the level", Good.Replace("Spring 4.5,1", "Spring 1e30,1"), 14, 8, "'1e30,1' lies outside the level: x runs from -21 to 31 and y from -10 to 33 there" },
        { "one cell too many on a cell", Good + Lines(PerCell + 1, _ => "Coin 3,1"), 16 + PerCell, 6, CellRefusal(3, 1) },
        { "positions that round to one cell", Good + Lines(PerCell + 1, i => i % 2 == 0 ? "Star 3,1" : "Star 2.6,1.4"), 16 + PerCell, 6, CellRefusal(3, 1) },
        { "the map's object counted with its cell", Good.Replace("S.......F.", "S..o....F.") + Lines(PerCell, _ => "Coin 3,1"), 15 + PerCell, 6, CellRefusal(3, 1) },
        { "one object too many in the level", Good + Lines(LevelParser.MaxObjects - 1, i => $"Coin {i % 40 - 10},{i / 40}"), 14 + LevelParser.MaxObjects, 1, TotalRefusal },
        { "a map with too many objects", MapOfCoins(LevelParser.MaxObjects + 1), 5, LevelParser.MaxObjects + 1, $"the map places more than {LevelParser.MaxObjects} objects; a level holds at most {LevelParser.MaxObjects}" },
    };

    private const int PerCell = LevelParser.MaxObjectsPerCell;

    private static readonly string TotalRefusal =
        $"more than {LevelParser.MaxObjects} objects; a level holds at most {LevelParser.MaxObjects}, the map's and the object lines' together";

    /// <summary>
    /// The cell named is the rounded one: a Star at 2.6,1.4 counts towards cell 3,1.
    /// </summary>
    private static string CellRefusal(int x, int y)
        => $"more than {PerCell} objects on cell {x},{y}; a cell holds at most {PerCell}, the map's and the object lines' together";

    /// <summary>Object lines, one a line, after the good file's two.</summary>
    private static string Lines(int count, Func<int, string> line) => "\n" + string.Join("\n", Enumerable.Range(0, count).Select(line)) + "\n";

    /// <summary>A map whose top row is all coins, <paramref name="width"/> of them.</summary>
    private static string MapOfCoins(int width)
        => $"[level]\nname = x\ntheme = meadow\n[map]\n{new string('o', width)}\nS{new string('.', width - 2)}F\n{new string('G', width)}\n";

    [Fact]
    public void A_level_at_its_caps_is_accepted()
    {
        // The sum is exactly the cap: the map's 'o', PerCell - 1 coins on its cell, MaxObjects -
        // PerCell - 2 coins spread out, and Good's own two objects. The spread coins start at y 2
        // so that none lands on the full cell 3,1.
        var full = Good.Replace("S.......F.", "S..o....F.") + Lines(PerCell - 1, _ => "Coin 3,1")
                   + Lines(LevelParser.MaxObjects - PerCell - 2, i => $"Coin {i % 40 - 10},{i / 40 + 2}");

        var level = LevelParser.Parse("full.txt", full);

        // The map's 'o' counts towards the caps but is not listed in Objects, so one is added here
        // and again for its cell.
        Assert.Equal(LevelParser.MaxObjects, level.Objects.Count + 1);
        Assert.Equal(PerCell, level.Objects.Count(o => (o.X, o.Y) == (3f, 1f)) + 1);
    }

    /// <summary>
    /// Each text changes only line ends, comments or blank lines, apart from the glued position,
    /// which also loses its field. All must still give the map, start, flag and spring position of
    /// Good.
    /// </summary>
    public static TheoryData<string, string> AcceptedFiles => new()
    {
        { "old Mac line ends", Good.Replace("\n", "\r") },
        { "a comment glued to a field", Good.Replace("bounceForce=22   # next to the gap", "bounceForce=22#next to the gap") },
        { "a comment glued to a position", Good.Replace("Spring 4.5,1 bounceForce=22   # next to the gap", "Spring 4.5,1#bounceForce=3") },
        { "a comment line between map rows", Good.Replace("S.......F.\n", "S.......F.\n  # the ground\n") },
        { "blank lines after the map", Good.Replace("GGGG..GGGG\n", "GGGG..GGGG\n\n\n") },
    };

    [Theory]
    [MemberData(nameof(AcceptedFiles))]
    public void Line_ends_comments_and_blank_lines_are_read_as_the_format_says(string what, string text)
    {
        var level = LevelParser.Parse("first.txt", text);

        Assert.True((10, 3) == (level.Map.Width, level.Map.Height), what);
        Assert.Equal(((0, 1), (8, 1)), (level.Start, level.Flag));
        var spring = level.Objects[0];
        Assert.Equal((4.5f, 1f), (spring.X, spring.Y));
        // This also passes when there are no fields, which the comment glued to the position
        // needs: there the # cuts off bounceForce=3. Were that read as a field, its 3 would fail
        // against 22.
        Assert.All(spring.Fields, field => Assert.Equal(("bounceForce", "22"), (field.Name, field.Value)));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_rejected_with_its_name_line_column_and_reason(string fault, string text, int line, int column, string reason)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelParser.Parse("levels/bad.txt", text));

        // The position and reason are compared as one tuple inside Assert.True so that a failure
        // can name the fault and show the message the parser gave.
        Assert.True((line, column, reason) == (error.Line, error.Column, error.Reason), $"{fault}: got {error.Message}");
        // The message starts with the name handed to Parse, unchanged, folder included.
        Assert.Equal($"levels/bad.txt:{line}:{column}: {reason}", error.Message);
    }
}
