using System.Reflection;
using System.Text.RegularExpressions;
using Platform;

namespace Game.Bench;

/// <summary>A shipped level's scripted crossing, as its test plays it.</summary>
internal sealed record Crossing(int Level, string Source, InputScript Script);

/// <summary>
/// Finds the crossing scripts of the shipped levels where their tests keep them: a test class named
/// Level&lt;number&gt;CrossingTests (the number in words or digits) with a static, parameterless method
/// that returns the <see cref="InputScript"/>. A level that gains such a test joins the bench by itself.
/// </summary>
internal static partial class Crossings
{
    private static readonly string[] Numbers =
    [
        "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten",
        "Eleven", "Twelve", "Thirteen", "Fourteen", "Fifteen", "Sixteen", "Seventeen", "Eighteen", "Nineteen", "Twenty",
    ];

    public static IReadOnlyList<Crossing> Find()
    {
        var found = new List<Crossing>();
        foreach (var type in typeof(Game.Tests.Support.LevelCrossing).Assembly.GetTypes())
        {
            if (TestName().Match(type.Name) is not { Success: true } match || LevelOf(match.Groups["level"].Value) is not { } level)
            {
                continue;
            }

            var script = type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                .FirstOrDefault(method => method.ReturnType == typeof(InputScript) && method.GetParameters().Length == 0);
            if (script?.Invoke(null, null) is InputScript made)
            {
                found.Add(new Crossing(level, type.Name + "." + script.Name, made));
            }
        }

        return [.. found.OrderBy(crossing => crossing.Level)];
    }

    private static int? LevelOf(string word)
        => int.TryParse(word, out var number) ? number : Array.IndexOf(Numbers, word) is var index and > 0 ? index : null;

    [GeneratedRegex("^Level(?<level>[A-Z][a-z]+|[0-9]+)CrossingTests$")]
    private static partial Regex TestName();
}
