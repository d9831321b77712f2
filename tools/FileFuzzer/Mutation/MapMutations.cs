using System.Text;

namespace FileFuzzer.Mutation;

/// <summary>Changes that know a level's map: a row or the whole map filled with one thing, the map made as wide or as high as allowed, or past it.</summary>
internal static class MapMutations
{
    private static readonly char[] Fillers = ['*', 'o', '?', '$', 'B', 'b', '=', '~', 'G', 'X', '|', 'W', '^', 'C', 'p', '<', '>', 'v', 'D', 'd', '+', '!', 'S', 'F'];

    public static Mutant Mutate(FuzzRandom random, string text)
    {
        var lines = new List<string>(text.Split('\n'));
        var rows = LevelSections.LinesIn(lines, "[map]");
        if (rows.Count == 0)
        {
            throw new InvalidOperationException("A shipped level has no map.");
        }

        var filler = random.Pick(Fillers);
        switch (random.Below(4))
        {
            case 0:
                var row = random.Pick(rows);
                lines[row] = lines[row].Replace('.', filler);
                return Made(lines, $"map line {row + 1} filled with '{filler}'");
            case 1:
                foreach (var each in rows)
                {
                    lines[each] = lines[each].Replace('.', filler);
                }

                return Made(lines, $"the map's air filled with '{filler}'");
            case 2:
                var width = random.Pick([4000, 4001]);
                foreach (var each in rows)
                {
                    var wide = new StringBuilder(lines[each]);
                    while (wide.Length < width)
                    {
                        wide.Append(lines[each], 0, Math.Min(lines[each].Length, width - wide.Length));
                    }

                    lines[each] = wide.ToString();
                }

                return Made(lines, $"the map made {width} columns wide");
            default:
                var height = random.Pick([64, 65, 500]);
                var top = rows[0];
                var extra = Math.Max(0, height - rows.Count);
                var sky = random.Chance(0.5f) ? lines[top] : lines[top].Replace('.', filler);
                lines.InsertRange(top, Enumerable.Repeat(sky, extra));
                return Made(lines, $"the map made {height} rows high");
        }
    }

    private static Mutant Made(List<string> lines, string mutation) => new(Encoding.UTF8.GetBytes(string.Join('\n', lines)), mutation);
}
