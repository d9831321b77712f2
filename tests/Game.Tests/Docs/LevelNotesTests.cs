/*
 * Checks the documentation of level fields against the code from both sides: names in the notes
 * that the code does not take, and names the code takes that the notes leave out. One test spawns
 * each placeable template and compares its declared fields with the tables of LEVELS.md; the other
 * compares the fields of EnemyData with the table in ASSETS.md. The private helpers turn Markdown
 * rows into lists of names.
 */
using System.Reflection;
using System.Text;
using Game.Content;
using Game.Content.Levels;
using Game.Enemies;
using Game.Tests.Support;

namespace Game.Tests.Docs;

/// <summary>The tables of docs/LEVELS.md and docs/ASSETS.md that say what a level file may set say what the code lets it set.</summary>
public class LevelNotesTests : GameTest
{
    /// <summary>
    /// Stands in a row's list as a marker beside real field names, so the checks below have to
    /// treat it apart.
    /// </summary>
    private const string RecordFields = "record fields";

    /// <summary>
    /// A template that declares this field has an enemy record, and its row must then say "record
    /// fields".
    /// </summary>
    private const string RecordHolder = "theEnemyData";

    [Fact]
    public void The_template_tables_list_every_placeable_template_and_the_fields_each_is_declared_to_take()
    {
        GameTemplates.Register(Engine);
        var table = TemplateTables();
        // The names of all rows together: a field missing from its own template's row still passes
        // if another row lists it.
        var documented = table.Values.SelectMany(names => names).ToHashSet();
        var wrong = table.Keys.Where(name => !GameTemplates.IsPlaceable(name)).Select(name => $"{name} is no placeable template").ToList();

        foreach (var template in GameTemplates.PlaceableNames)
        {
            if (!table.TryGetValue(template, out var listed))
            {
                wrong.Add($"{template} has no row");
                continue;
            }

            // The names are read from a spawned object, so the templates must be registered by
            // now.
            var declared = LevelFields.Names(Engine.Templates.Get(template).Spawn(Vector3.Zero), template);
            wrong.AddRange(listed.Where(name => name != RecordFields && !declared.Contains(name)).Select(name => $"{template} does not take {name}"));
            // Marker and holder must both be there or both be missing; the message says which way
            // they differ.
            if (declared.Contains(RecordHolder) != listed.Contains(RecordFields))
            {
                wrong.Add(declared.Contains(RecordHolder) ? $"{template} takes record fields" : $"{template} has no record");
            }

            // Fields of the record are left out here, because the other test holds them against
            // their own table.
            wrong.AddRange(declared.Where(name => name != RecordHolder && EnemyRecords.FieldNamed(name) is null && !documented.Contains(name))
                .Select(name => $"{template} takes {name}, which no row lists"));
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [Fact]
    public void The_record_table_lists_every_field_that_a_record_and_a_level_may_set()
    {
        var lines = File.ReadAllLines(Path.Combine(ShippedSprites.RepositoryRoot(), "docs", "ASSETS.md"));
        var header = Array.IndexOf(lines, "| Field | Type | Default | What reads it |");
        Assert.True(header >= 0, "docs/ASSETS.md has no table of the record's fields");
        var documented = lines.Skip(header + 2).TakeWhile(line => line.StartsWith('|')).SelectMany(line => Quoted(Cells(line)[0]));
        // Public fields that EnemyRecords does not find by name cannot be set from a file and need
        // no row.
        var settable = typeof(EnemyData).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Select(field => field.Name).Where(name => EnemyRecords.FieldNamed(name) is not null);

        // Sorting both sides makes the order of rows irrelevant, while a missing, extra or
        // repeated name still fails.
        Assert.Equal(settable.Order(StringComparer.Ordinal), documented.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The rows under every "| Template | What it is | Fields to tune (default) |": each template named in
    /// the first cell, with the names in backticks in the last one, leaving out what stands in brackets
    /// (defaults and values) and taking the name before each '=' of an example; "record fields" as it
    /// stands, and "as the bee" as the bee's row.
    /// </summary>
    private static Dictionary<string, List<string>> TemplateTables()
    {
        var lines = File.ReadAllLines(Path.Combine(ShippedSprites.RepositoryRoot(), "docs", "LEVELS.md"));
        var table = new Dictionary<string, List<string>>();
        // Goes through the whole file, since the same header may stand over several tables.
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] != "| Template | What it is | Fields to tune (default) |")
            {
                continue;
            }

            foreach (var row in lines.Skip(i + 2).TakeWhile(line => line.StartsWith('|')))
            {
                var cells = Cells(row);
                var fields = WithoutBrackets(cells[^1]);
                // For "as the bee" the rest, "bee", is matched to a key without regard to case,
                // and that row must come earlier or First throws. Otherwise a quoted example such
                // as "A=1 B=2" gives the names A and B.
                var names = fields.StartsWith("as the ", StringComparison.Ordinal)
                    ? table.First(entry => entry.Key.Equals(fields["as the ".Length..], StringComparison.OrdinalIgnoreCase)).Value
                    : Quoted(fields).SelectMany(example => example.Split(' ')).Select(setting => setting.Split('=')[0])
                        .Concat(fields.Contains(RecordFields, StringComparison.Ordinal) ? [RecordFields] : []).ToList();
                foreach (var template in Quoted(cells[0]))
                {
                    // Templates that share a row share one list, and a template named in two rows
                    // makes Add throw.
                    table.Add(template, names);
                }
            }
        }

        Assert.True(table.Count > 0, "docs/LEVELS.md has no table of templates");
        return table;
    }

    private static string WithoutBrackets(string cell)
    {
        var kept = new StringBuilder();
        var depth = 0;
        foreach (var c in cell)
        {
            // The depth rises before the test and falls after it, so both brackets go along with
            // what they hold, nested ones too: "a (b (c)) d" keeps only a, d and the spaces around
            // them. The brackets must pair up, or the text after an open one is lost.
            depth += c == '(' ? 1 : 0;
            if (depth == 0)
            {
                kept.Append(c);
            }

            depth -= c == ')' ? 1 : 0;
        }

        return kept.ToString().Trim();
    }

    /// <summary>
    /// The outer bars are trimmed first, so "| a | b |" gives two cells and no empty ones at the
    /// ends.
    /// </summary>
    private static string[] Cells(string row) => row.Trim('|').Split('|').Select(cell => cell.Trim()).ToArray();

    private static List<string> Quoted(string cell) => cell.Split('`').Where((_, index) => index % 2 == 1).ToList();
}
