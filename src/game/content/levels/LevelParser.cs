/*
 * Turns the text of a level file into a LevelFile in one pass, line by line. Parse gives each call
 * a fresh Reader, whose Read sends every line to the open section's handler and whose Finish
 * checks what only the whole file can show, then builds the map. The sections must come in the
 * order level, map, objects, because object lines are checked against the finished map rows. The
 * first fault throws a LevelFormatException, so no partly read level is returned.
 */
using Platform.Assets;

namespace Game.Content.Levels;

/// <summary>
/// Reads the text of a level file. Everything that can be checked without building the level is
/// checked here; a bad file is rejected with its name, line, column and a plain reason.
/// </summary>
public static class LevelParser
{
    /// <summary>
    /// Caps the length of a map row and also serves as the upper end of boss.line in the settings
    /// table, so changing it moves both.
    /// </summary>
    private const int MaxWidth = 4000;
    private const int MaxHeight = 64;

    /// <summary>
    /// The most objects a level may place, by map character and object line together: far above what a
    /// level uses, and low enough that all of them gathered in view leave a frame well within its time.
    /// </summary>
    public const int MaxObjects = 300;

    /// <summary>The most objects whose positions round to one cell, the map's own among them.</summary>
    public const int MaxObjectsPerCell = 16;

    /// <summary>How far the camera may aim ahead of or behind the character: the view is 40 cells wide.</summary>
    private const float MaxCameraOffset = 15f;

    /// <summary>Half the height the camera shows, in cells.</summary>
    private const float HalfViewHeight = 11.25f;

    /// <summary>How far beyond the map objects may stand: the cliffs at the sides, the kill areas below, the walls above.</summary>
    private const float SideMargin = 21f;
    private const float BelowMargin = 10f;
    /// <summary>
    /// The same 30 as TerrainBuilder.WallRowsAboveMap, though nothing in the code ties the two
    /// together.
    /// </summary>
    private const float AboveMargin = 30f;

    /// <summary>The number settings of the header, each with its range.</summary>
    private static readonly (string Key, LevelRange Range, Func<LevelSettings, float, LevelSettings> Set)[] NumberSettings =
    [
        ("camera.speed", new(0.1f, 100f), (settings, value) => settings with { CameraSpeed = value }),
        ("camera.offset", new(-MaxCameraOffset, MaxCameraOffset), (settings, value) => settings with { CameraOffsetX = value }),
        ("camera.y", new(-1000f, 1000f), (settings, value) => settings with { CameraY = value }),
        ("boss.line", new(0f, MaxWidth), (settings, value) => settings with { BossLine = value }),
        ("bottom", new(-1000f, 1000f), (settings, value) => settings with { Bottom = value }),
    ];

    public static LevelFile Parse(string source, string text)
    {
        var reader = new Reader(source);
        var lines = new LineReader(text, source);
        while (lines.Next())
        {
            reader.Read(lines);
        }

        return reader.Finish(lines.LineCount);
    }

    /// <summary>
    /// Holds what has been read so far. Its state only grows and is never reset, so one instance
    /// serves one file.
    /// </summary>
    private sealed class Reader(string source)
    {
        /// <summary>
        /// The rows in file order, so the top of the map comes first, while map heights count from
        /// the bottom; BuildMap and MapPlacesObjectAt turn the index round.
        /// </summary>
        private readonly List<(string Row, int Line)> rows = [];
        private readonly List<ObjectPlacement> objects = [];
        /// <summary>
        /// Where each key's value stands. It detects a key set twice, and lets the camera check in
        /// Finish point back at the setting to blame.
        /// </summary>
        private readonly Dictionary<string, (int Line, int Column)> headerValues = [];
        private readonly HashSet<string> sectionsSeen = [];
        /// <summary>
        /// Filled only for cells that an object line has touched; an object the map places there is
        /// added when the first such line arrives.
        /// </summary>
        private readonly Dictionary<(int X, int Y), int> objectsPerCell = [];
        /// <summary>
        /// Counted by ReadRow and complete before any object line is read, since the map section
        /// cannot be opened again.
        /// </summary>
        private int mapObjects;
        private string section = string.Empty;
        /// <summary>
        /// The line of the first blank after a map row, or 0 for none. It becomes an error only if
        /// another row follows.
        /// </summary>
        private int blankInMap;
        private string? name;
        private string? theme;
        /// <summary>
        /// Starts from the defaults, which stand for every number setting the header leaves out.
        /// </summary>
        private LevelSettings settings = new();
        /// <summary>
        /// The line of the [level] header; 0 means it has not been seen, which is how OpenSection
        /// and Finish test for it.
        /// </summary>
        private int headerLine;

        public void Read(LineReader lines)
        {
            var (line, number) = (lines.Line, lines.LineNumber);
            if (lines.IsBlank)
            {
                // Blank lines before the first row do not count, and those after the last row are
                // harmless, so the blank is only remembered here and judged by ReadRow.
                if (section == "map" && rows.Count > 0 && blankInMap == 0)
                {
                    blankInMap = number;
                }

                return;
            }

            if (lines.IsComment)
            {
                return;
            }

            var trimmed = line.Trim();
            // Tested before the section is looked at, so a map row can never begin with '['.
            if (trimmed.StartsWith('['))
            {
                OpenSection(trimmed, number, line.IndexOf('[') + 1);
                return;
            }

            switch (section)
            {
                case "level": ReadSetting(lines); break;
                case "map": ReadRow(line, number); break;
                case "objects": ReadObject(lines); break;
                // OpenSection admits only the three known titles, so this is reached only while no
                // section has been opened yet.
                default: throw Error(number, lines.FirstColumn, "text before the first section; a level file starts with [level]");
            }
        }

        /// <summary>
        /// Runs once after the last line. The order matters: rows must be known to be non-empty
        /// before BuildMap reads rows[0], and the camera check needs the finished map's height.
        /// </summary>
        public LevelFile Finish(int lineCount)
        {
            if (headerLine == 0)
            {
                throw Error(1, 1, "the [level] section is missing");
            }

            if (name is null)
            {
                throw Error(headerLine, 1, "the level has no name (name = ...)");
            }

            if (theme is null)
            {
                throw Error(headerLine, 1, "the level has no theme (theme = ...)");
            }

            if (rows.Count == 0)
            {
                throw Error(lineCount, 1, "the [map] section is missing or empty");
            }

            var map = BuildMap(out var start, out var flag);
            if (start is null)
            {
                throw Error(rows[^1].Line, 1, "the map has no start (S)");
            }

            if (flag is null)
            {
                throw Error(rows[^1].Line, 1, "the map has no flag (F)");
            }

            CheckTheCameraShowsTheMap(map.Height);
            return new LevelFile(source, name, theme, settings, map, objects, start.Value, flag.Value);
        }

        /// <summary>The camera never moves up or down: one that shows none of the map leaves a level no one can play.</summary>
        private void CheckTheCameraShowsTheMap(int mapHeight)
        {
            var (low, high) = (settings.CameraY - HalfViewHeight, settings.CameraY + HalfViewHeight);
            var (mapLow, mapHigh) = (settings.Bottom, settings.Bottom + mapHeight);
            // The two spans must truly overlap; touching edges are not enough. With bottom 0 and
            // 20 rows, a camera.y of 31.25 shows heights 20 to 42.5 and is refused.
            if (high > mapLow && low < mapHigh)
            {
                return;
            }

            // Blames camera.y if the file sets it, otherwise bottom, and otherwise the section
            // header, since then both values are defaults.
            var (line, column) = headerValues.TryGetValue("camera.y", out var at) || headerValues.TryGetValue("bottom", out at) ? at : (headerLine, 1);
            throw Error(line, column,
                $"the camera at height {Text(settings.CameraY)} shows heights {Text(low)} to {Text(high)}, which misses the map at heights {Text(mapLow)} to {Text(mapHigh)}");
        }

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine.
        /// </summary>
        private static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>
        /// Shared by theme, template and field names: a letter or underscore first, then letters,
        /// digits, underscores or dots, all ASCII. "a.b2" passes; "2x" and an empty text do not.
        /// </summary>
        private static bool IsIdentifier(string text)
        {
            if (text.Length == 0 || !(char.IsAsciiLetter(text[0]) || text[0] == '_'))
            {
                return false;
            }

            foreach (var c in text)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.'))
                {
                    return false;
                }
            }

            return true;
        }

        private void OpenSection(string trimmed, int number, int column)
        {
            if (!trimmed.EndsWith(']'))
            {
                throw Error(number, column, $"a section header must end with ']': {trimmed}");
            }

            var title = trimmed[1..^1].Trim();
            if (title is not ("level" or "map" or "objects"))
            {
                throw Error(number, column, $"unknown section [{title}]; the sections are [level], [map] and [objects]");
            }

            // Besides catching slips, this keeps the map from growing after object lines have been
            // checked against its size.
            if (!sectionsSeen.Add(title))
            {
                throw Error(number, column, $"a second [{title}] section");
            }

            if (title != "level" && headerLine == 0)
            {
                throw Error(number, column, $"[{title}] comes before [level]");
            }

            // ReadObject takes the map's width from rows[0] and its height from the row count, so
            // at least one row must exist before this section opens.
            if (title == "objects" && rows.Count == 0)
            {
                throw Error(number, column, sectionsSeen.Contains("map") ? "the [map] section above is empty" : "[objects] comes before [map]");
            }

            if (title == "level")
            {
                headerLine = number;
            }

            section = title;
        }

        private void ReadSetting(LineReader lines)
        {
            var number = lines.LineNumber;
            if (!lines.TrySetting(out var written))
            {
                throw Error(number, lines.FirstColumn, "expected 'key = value'");
            }

            var (key, keyColumn, value, valueColumn) = written;
            // The key is recorded before it is known to be valid; that does no harm, because an
            // unknown key or a bad value ends the parse below.
            if (!headerValues.TryAdd(key, (number, valueColumn)))
            {
                throw Error(number, keyColumn, $"'{key}' is set twice");
            }

            if (value.Length == 0)
            {
                throw Error(number, valueColumn, $"'{key}' has no value");
            }

            switch (key)
            {
                case "name": name = value; break;
                case "theme":
                    if (!IsIdentifier(value))
                    {
                        throw Error(number, valueColumn, $"a theme is a single word, not '{value}'");
                    }

                    if (!LevelThemes.IsKnown(value))
                    {
                        throw Error(number, valueColumn, $"unknown theme '{value}'; the themes are {string.Join(", ", LevelThemes.Names)}");
                    }

                    theme = value;
                    break;
                default:
                    // Every key other than name and theme is looked up in NumberSettings. A new
                    // number setting needs an entry there, and its name added to the message
                    // below.
                    var setting = Array.FindIndex(NumberSettings, s => s.Key == key);
                    if (setting < 0)
                    {
                        throw Error(number, keyColumn,
                            $"unknown setting '{key}'; the settings are name, theme, camera.speed, camera.offset, camera.y, boss.line and bottom");
                    }

                    var (_, range, set) = NumberSettings[setting];
                    // The table's function returns a changed copy of the settings, so the result
                    // has to be assigned back.
                    settings = set(settings, Number(value, number, valueColumn, key, range));
                    break;
            }
        }

        private float Number(string text, int line, int column, string key, LevelRange range)
        {
            if (!LineReader.TryNumber(text, out var value))
            {
                throw Error(line, column, $"'{key}' must be a number, not '{text}'");
            }

            // Both ends of the range are allowed, and the refusal quotes the number as the file
            // wrote it.
            return range.Contains(value) ? value : throw Error(line, column, range.Refusal(key, text));
        }

        private void ReadRow(string line, int number)
        {
            if (blankInMap != 0)
            {
                // Reported at the blank line, not at this row, because the gap is what has to be
                // removed.
                throw Error(blankInMap, 1, "a blank line inside the map; its rows follow one another");
            }

            // Only the end is trimmed: a leading blank would shift the columns, so it stays and is
            // refused in the loop below.
            var row = line.TrimEnd();
            if (row.Length > MaxWidth)
            {
                throw Error(number, MaxWidth + 1, $"the map is wider than {MaxWidth} cells");
            }

            for (var i = 0; i < row.Length; i++)
            {
                var symbol = row[i];
                if (symbol == ' ' || symbol == '\t')
                {
                    throw Error(number, i + 1, "a blank inside the map; use '.' for empty cells");
                }

                if (!MapLegend.Standard.TryGet(symbol, out var entry))
                {
                    throw Error(number, i + 1, $"unknown map character '{symbol}'");
                }

                // The counter rises only for symbols that place an object, because && skips the
                // increment for the rest. The 300th object passes and the 301st is refused at its
                // own column.
                if (PlacesObject(entry) && ++mapObjects > MaxObjects)
                {
                    throw Error(number, i + 1, $"the map places more than {MaxObjects} objects; a level holds at most {MaxObjects}");
                }
            }

            if (rows.Count > 0 && row.Length != rows[0].Row.Length)
            {
                // Points at the first missing or first surplus cell: 5 cells against a first row
                // of 8 gives column 6, and 10 against 8 gives column 9.
                var column = Math.Min(row.Length, rows[0].Row.Length) + 1;
                throw Error(number, column, $"this map row has {row.Length} cells but the first row has {rows[0].Row.Length}");
            }

            // Tested before the row is added, so 64 rows fit and the 65th is refused.
            if (rows.Count == MaxHeight)
            {
                throw Error(number, 1, $"the map is taller than {MaxHeight} rows");
            }

            rows.Add((row, number));
        }

        private void ReadObject(LineReader lines)
        {
            var number = lines.LineNumber;
            var tokens = lines.WordsBeforeComment();
            var (templateName, templateColumn) = tokens[0];
            if (!IsIdentifier(templateName))
            {
                throw Error(number, templateColumn, $"'{templateName}' is not a template name");
            }

            if (tokens.Count < 2)
            {
                throw Error(number, templateColumn + templateName.Length, $"{templateName} needs a position: {templateName} x,y");
            }

            var (position, positionColumn) = tokens[1];
            // The pattern wants exactly two numbers, so it also refuses the null that ParseList
            // returns for a part that is no number: "12", "1,2,3" and "12,a" all fail.
            if (LevelNumbers.ParseList(position) is not [var x, var y])
            {
                throw Error(number, positionColumn, $"'{position}' is not a position; write x,y in cells, for example 12,3");
            }

            var (width, height) = (rows[0].Row.Length, rows.Count);
            if (WhyOutside(x, y, width, height) is { } outside)
            {
                throw Error(number, positionColumn, $"'{position}' {outside}");
            }

            // Must come before this object joins the list, because CountObject adds one for it
            // itself.
            CountObject(x, y, number, templateColumn, positionColumn);
            var fields = new List<FieldAssignment>();
            // Field names are compared with case, so "speed" and "Speed" count as two fields.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 2; i < tokens.Count; i++)
            {
                var (token, column) = tokens[i];
                var equals = token.IndexOf('=');
                // The first '=' splits the word. Zero or less means no name or no '=' at all, and
                // an '=' at the end means no value; a later '=' belongs to the value.
                if (equals <= 0 || equals == token.Length - 1)
                {
                    throw Error(number, column, $"'{token}' is not a field setting; write field=value");
                }

                var field = token[..equals];
                if (!IsIdentifier(field))
                {
                    throw Error(number, column, $"'{field}' is not a field name");
                }

                if (!seen.Add(field))
                {
                    throw Error(number, column, $"'{field}' is set twice");
                }

                // The value stays text here and carries its own column for later errors: "speed=3"
                // at column 10 has its '=' at index 5, so the value stands at column 16.
                fields.Add(new FieldAssignment(field, token[(equals + 1)..], number, column + equals + 1));
            }

            objects.Add(new ObjectPlacement(templateName, x, y, fields, number, templateColumn, positionColumn));
        }

        /// <summary>Refuses the object line that makes the level, or the cell its position rounds to, hold more than it may.</summary>
        private void CountObject(float x, float y, int line, int templateColumn, int positionColumn)
        {
            if (mapObjects + objects.Count + 1 > MaxObjects)
            {
                throw Error(line, templateColumn, $"more than {MaxObjects} objects; a level holds at most {MaxObjects}, the map's and the object lines' together");
            }

            // Halves go up, also below zero: 12.4 gives 12, 12.5 gives 13 and -0.5 gives 0.
            // Truncating instead would pull negative positions towards zero.
            var cell = (X: (int)MathF.Floor(x + 0.5f), Y: (int)MathF.Floor(y + 0.5f));
            if (!objectsPerCell.TryGetValue(cell, out var count))
            {
                // An object the map itself places takes one of the 16 places, leaving 15 for
                // object lines.
                count = MapPlacesObjectAt(cell.X, cell.Y) ? 1 : 0;
            }

            if (++count > MaxObjectsPerCell)
            {
                throw Error(line, positionColumn,
                    $"more than {MaxObjectsPerCell} objects on cell {cell.X},{cell.Y}; a cell holds at most {MaxObjectsPerCell}, the map's and the object lines' together");
            }

            objectsPerCell[cell] = count;
        }

        private bool MapPlacesObjectAt(int x, int y)
        {
            var (width, height) = (rows[0].Row.Length, rows.Count);
            // The bounds come first because object positions may lie in the margins outside the
            // map. The row index is turned round: in a map of 10 rows, y = 0 is rows[9].
            return x >= 0 && y >= 0 && x < width && y < height
                   && MapLegend.Standard.TryGet(rows[height - 1 - y].Row[x], out var entry) && PlacesObject(entry);
        }

        /// <summary>
        /// Only these kinds count towards the object limits; ground, start and flag do not.
        /// </summary>
        private static bool PlacesObject(LegendEntry entry) => entry.Kind is TileKind.Template or TileKind.Block;

        /// <summary>
        /// Leaves start or flag null when the map has none, which Finish then refuses; a second one
        /// is refused here.
        /// </summary>
        private TileMap BuildMap(out (int X, int Y)? start, out (int X, int Y)? flag)
        {
            start = null;
            flag = null;
            var width = rows[0].Row.Length;
            var height = rows.Count;
            var cells = new char[width * height];
            var rowLines = new int[height];
            for (var r = 0; r < height; r++)
            {
                var (row, line) = rows[r];
                var y = height - 1 - r;
                rowLines[y] = line;
                for (var x = 0; x < width; x++)
                {
                    var symbol = row[x];
                    // Cells lie row by row from the bottom: in a map 5 wide, x = 2 and y = 1 is
                    // index 7.
                    cells[y * width + x] = symbol;
                    // The result needs no test, as ReadRow has already refused every symbol the
                    // legend does not know.
                    MapLegend.Standard.TryGet(symbol, out var entry);
                    if (entry.Kind == TileKind.Start)
                    {
                        start = start is null ? (x, y) : throw Error(line, x + 1, "a second start (S); a level has exactly one");
                    }
                    else if (entry.Kind == TileKind.Flag)
                    {
                        flag = flag is null ? (x, y) : throw Error(line, x + 1, "a second flag (F); a level has exactly one");
                    }
                }
            }

            return new TileMap(width, height, cells, rowLines);
        }

        private LevelFormatException Error(int line, int column, string reason) => new(source, line, column, reason);
    }

    /// <summary>Why a position in cells lies outside what a map of this size can hold, or null when it lies inside.</summary>
    internal static string? WhyOutside(float x, float y, int width, int height)
    {
        // The limits themselves count as inside: a map of 100 by 20 takes x from -21 to 121 and y
        // from -10 to 50. NaN fails every comparison and so lies outside.
        var inside = x >= -SideMargin && x <= width + SideMargin && y >= -BelowMargin && y <= height + AboveMargin;
        return inside
            ? null
            : $"lies outside the level: x runs from {-SideMargin} to {width + SideMargin} and y from {-BelowMargin} to {height + AboveMargin} there";
    }
}
