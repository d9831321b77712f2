/*
 * Reads the layer table out of the Markdown notes and compares it with the constants of GameLayers
 * and with the collision pairs that GameLayers sets in the physics engine. Differences are
 * gathered in a list, so that one run reports them all in the failure message.
 */
using System.Reflection;
using Game.Content;
using Game.Tests.Support;

namespace Game.Tests.Docs;

/// <summary>The tables of docs/ARCHITECTURE.md that restate the code say what the code does.</summary>
public class ArchitectureNotesTests : GameTest
{
    [Fact]
    public void The_layer_table_gives_every_layer_its_number_and_the_layers_it_meets()
    {
        var table = LayerTable();
        // The pairs are read back from the engine further down, so they have to be set first.
        GameLayers.Configure(Engine.Physics);
        // IsLiteral keeps constants only; a static readonly int would not count as a layer.
        var layers = typeof(GameLayers).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(int))
            .ToDictionary(field => field.Name, field => (int)field.GetRawConstantValue()!);
        var wrong = table.Keys.Where(name => !layers.ContainsKey(name)).Select(name => $"{name} is no layer of GameLayers").ToList();

        foreach (var (name, number) in layers)
        {
            if (!table.TryGetValue(name, out var row))
            {
                wrong.Add($"{name} ({number}) has no row");
                continue;
            }

            // A layer is also tested against itself, so a row must name its own layer where
            // objects of that layer collide with each other.
            var meets = layers.Keys.Where(other => !Engine.Physics.GetIgnoreLayerCollision(number, layers[other])).ToList();
            if (row.Number != number)
            {
                wrong.Add($"{name} is {number}, not {row.Number}");
            }

            if (!row.Meets.SetEquals(meets))
            {
                // The table's names are listed in the order of the constants, to be easy to
                // compare; a name that is no layer is left out of this message.
                wrong.Add($"{name} meets {string.Join(", ", meets)}; the table says {string.Join(", ", layers.Keys.Where(row.Meets.Contains))}");
            }
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <summary>
    /// The rows under the header "| Layer | Number | Meets |": the first name in backticks is the layer;
    /// the last cell names the layers it meets, or, when it begins with "all but", the ones it does not.
    /// </summary>
    private static Dictionary<string, (int Number, HashSet<string> Meets)> LayerTable()
    {
        var lines = File.ReadAllLines(Path.Combine(ShippedSprites.RepositoryRoot(), "docs", "ARCHITECTURE.md"));
        var header = Array.IndexOf(lines, "| Layer | Number | Meets |");
        Assert.True(header >= 0, "docs/ARCHITECTURE.md has no layer table");
        // Skips the header and the rule under it; the table ends at the first line that does not
        // start with '|'.
        var rows = lines.Skip(header + 2).TakeWhile(line => line.StartsWith('|'))
            .Select(line => line.Trim('|').Split('|').Select(cell => cell.Trim()).ToArray())
            .ToList();
        // "All but" is taken from the layers that have a row: with rows A, B and C, all but A
        // means B and C.
        var names = rows.Select(cells => Quoted(cells[0])[0]).ToHashSet();

        return rows.ToDictionary(cells => Quoted(cells[0])[0], cells =>
        {
            var named = Quoted(cells[2]);
            var meets = cells[2].StartsWith("all but ", StringComparison.Ordinal) ? names.Except(named) : named;
            return (int.Parse(cells[1]), meets.ToHashSet());
        });
    }

    /// <summary>
    /// Text between backticks lands at the odd places of the split: "`A`, `B`" gives an empty
    /// piece, A, a comma, B and an empty piece.
    /// </summary>
    private static List<string> Quoted(string cell) => cell.Split('`').Where((_, index) => index % 2 == 1).ToList();
}
