using System.Text;
using System.Text.RegularExpressions;

namespace FileFuzzer.Mutation;

/// <summary>
/// Changes that know line-based formats (levels, recordings): a line stacked hundreds of times, lines
/// dropped or swapped, a number swapped for an extreme one, words made long or odd, other line ends.
/// </summary>
internal static partial class LineMutations
{
    private static readonly string[] OddWords =
    [
        "\t", "\0", "\u001b[2J", "\u00a0", "\u2028", "\ufeff", "\ufffd", "é", "#", "=", ",", "[", "]", "[map]", "[objects]", "[level]",
        "=,", "pos2=pos2", "startPos=startPos", "theEnemyData=", "BodyType=Static", "x,y,z,w", "1,2,3,4", "..", "/etc/passwd",
    ];

    /// <param name="stackable">The lines worth stacking (object lines, spans); any line when empty.</param>
    public static Mutant Mutate(FuzzRandom random, string text, IReadOnlyList<int> stackable)
    {
        var lines = new List<string>(text.Split('\n'));
        switch (random.Below(8))
        {
            case 0:
            case 1:
                var line = stackable.Count > 0 ? random.Pick(stackable) : random.Below(lines.Count);
                var times = random.Pick([2, 10, 100, 1000, 3000, 10_000]);
                lines.InsertRange(line, Enumerable.Repeat(lines[line], times));
                return Made(lines, $"line {line + 1} stacked {times} times: {Shorten(lines[line])}");
            case 2:
                var number = NumberOn(random, lines, out var at);
                if (number is null)
                {
                    goto case 3;
                }

                var extreme = random.Pick(ExtremeValues.Numbers);
                lines[at] = lines[at][..number.Index] + extreme + lines[at][(number.Index + number.Length)..];
                return Made(lines, $"line {at + 1}: {number.Value} became {Shorten(extreme)}");
            case 3:
                var dropped = random.Below(lines.Count);
                lines.RemoveAt(dropped);
                return Made(lines, $"line {dropped + 1} dropped");
            case 4:
                var first = random.Below(lines.Count);
                var second = random.Below(lines.Count);
                (lines[first], lines[second]) = (lines[second], lines[first]);
                return Made(lines, $"lines {first + 1} and {second + 1} swapped");
            case 5:
                var into = random.Below(lines.Count);
                var word = random.Chance(0.3f) ? new string(random.Chance(0.5f) ? 'x' : '9', random.Pick([300, 100_000])) : random.Pick(OddWords);
                var column = random.Below(lines[into].Length + 1);
                lines[into] = lines[into][..column] + word + lines[into][column..];
                return Made(lines, $"line {into + 1}, column {column + 1}: {Shorten(Visible(word))} put in");
            case 6:
                var copied = random.Below(lines.Count);
                var source = random.Below(lines.Count);
                lines.Insert(copied, lines[source]);
                return Made(lines, $"line {source + 1} copied before line {copied + 1}");
            default:
                var ending = random.Pick(["\r\n", "\r", "\n\n", "\u0085", "\r\r\n"]);
                return new Mutant(Encoding.UTF8.GetBytes(string.Join(ending, lines)), $"lines ended by {Visible(ending)}");
        }
    }

    private static Match? NumberOn(FuzzRandom random, List<string> lines, out int at)
    {
        for (var tries = 0; tries < 20; tries++)
        {
            at = random.Below(lines.Count);
            var numbers = Number().Matches(lines[at]);
            if (numbers.Count > 0)
            {
                return numbers[random.Below(numbers.Count)];
            }
        }

        at = 0;
        return null;
    }

    private static string Visible(string text)
    {
        var shown = new StringBuilder();
        foreach (var letter in text)
        {
            shown.Append(char.IsControl(letter) || letter > '\u007e' ? $"\\u{(int)letter:x4}" : letter.ToString());
        }

        return shown.ToString();
    }

    private static string Shorten(string text) => text.Length <= 40 ? text.Trim() : $"{text[..30].Trim()}… ({text.Length} characters)";

    private static Mutant Made(List<string> lines, string mutation) => new(Encoding.UTF8.GetBytes(string.Join('\n', lines)), mutation);

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();
}
