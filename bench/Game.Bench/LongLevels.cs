using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Game.Content.Levels;

namespace Game.Bench;

/// <summary>
/// Level 2 laid end to end: the map and its scenery repeated, the start kept in the first copy and the
/// flag in the last, its three stars in the first (later copies get coins there), written to a file
/// the game loads like any level.
/// </summary>
internal static partial class LongLevels
{
    public const int BaseLevel = 2;

    public static string Write(int copies, string folder)
    {
        var text = File.ReadAllText(LevelFiles.PathOf(BaseLevel));
        var path = Path.Combine(folder, $"level{BaseLevel:00}-x{copies}.txt");
        File.WriteAllText(path, Repeat(text, copies));
        return path;
    }

    /// <summary>As level 2's own file in a folder of its own, so that the level solver takes it for level 2.</summary>
    public static string WriteForSolver(int copies, string folder)
    {
        var into = Directory.CreateDirectory(Path.Combine(folder, $"x{copies}")).FullName;
        var path = Path.Combine(into, LevelFiles.FileNameOf(BaseLevel));
        File.WriteAllText(path, Repeat(File.ReadAllText(LevelFiles.PathOf(BaseLevel)), copies));
        return path;
    }

    private static string Repeat(string text, int copies)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var result = new StringBuilder();
        var section = string.Empty;
        var width = lines.SkipWhile(line => line != "[map]").Skip(1).TakeWhile(line => line.Length > 0 && !line.StartsWith('[')).Max(line => line.Length);
        foreach (var line in lines)
        {
            if (line.StartsWith('['))
            {
                section = line;
                result.Append(line).Append('\n');
                continue;
            }

            if (section == "[map]" && line.Length > 0 && !line.StartsWith('#'))
            {
                var row = line.PadRight(width, '.');
                for (var copy = 0; copy < copies; copy++)
                {
                    var part = copy == 0 ? row : row.Replace('S', '.').Replace('*', 'o');
                    result.Append(copy == copies - 1 ? part : part.Replace('F', '.'));
                }

                result.Append('\n');
            }
            else if (section == "[objects]" && Placement().Match(line) is { Success: true } placed)
            {
                for (var copy = 0; copy < copies; copy++)
                {
                    var x = float.Parse(placed.Groups["x"].Value, CultureInfo.InvariantCulture) + copy * width;
                    result.Append(placed.Groups["name"].Value).Append(' ').Append(x.ToString(CultureInfo.InvariantCulture)).Append(placed.Groups["rest"].Value).Append('\n');
                }
            }
            else
            {
                result.Append(line).Append('\n');
            }
        }

        return result.ToString();
    }

    // Level 2's objects are scenery placed by a position alone, so shifting the first number moves a copy along.
    [GeneratedRegex(@"^(?<name>[A-Za-z]+) (?<x>-?[0-9.]+)(?<rest>,.*)$")]
    private static partial Regex Placement();
}
