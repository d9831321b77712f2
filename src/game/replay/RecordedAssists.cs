/*
 * Turns a set of assists into one line of text and back. Line begins with the keyword and adds a
 * word for each assist that differs from its default, while Parse begins with Assists.Off and
 * applies one word after another, so an assist the line leaves out stays at its default. Both use
 * the same name constants, which keeps what is written readable again. RecordingFormat calls Line
 * when writing and Parse when it meets the keyword.
 */
using System.Globalization;
using System.Text;
using Game.Settings;
using Platform.Assets;

namespace Game.Replay;

/// <summary>
/// A recording's <c>assists</c> line: one word for each assist that differs from the game as it is,
/// a switch by its name (<c>no-damage</c>) and a stepped one with its value (<c>speed=80</c>).
/// </summary>
public static class RecordedAssists
{
    public const string Keyword = "assists";

    private const string Speed = "speed";
    private const string NoDamage = "no-damage";
    private const string PitsReturn = "pits-return";
    private const string InfiniteBullets = "infinite-bullets";
    private const string ForgivingJumps = "forgiving-jumps";
    private const string Revive = "revive";
    private const string LevelSkip = "level-skip";
    private const string LessMotion = "less-motion";
    private const string ClearerShapes = "clearer-shapes";
    private const string Scale = "scale";

    /// <summary>
    /// Used in error messages only. A new assist needs a place here, a step in Line and a case in
    /// Parse.
    /// </summary>
    private const string Names = "speed=N, no-damage, pits-return, infinite-bullets, forgiving-jumps, revive=N, level-skip, less-motion, clearer-shapes and scale=N";

    /// <summary>The line without its end, or null when every assist is off and no line is written.</summary>
    public static string? Line(Assists assists)
    {
        // This compares the whole set, so an assist that differs but has no step below would yield
        // the bare keyword, which Parse refuses.
        if (assists == Assists.Off)
        {
            return null;
        }

        var line = new StringBuilder(Keyword);
        if (assists.GameSpeedPercent != Assists.FullSpeedPercent)
        {
            line.Append(' ').Append(Speed).Append('=').Append(assists.GameSpeedPercent.ToString(CultureInfo.InvariantCulture));
        }

        Switch(line, assists.NoDamage, NoDamage);
        Switch(line, assists.PitsReturn, PitsReturn);
        Switch(line, assists.InfiniteBullets, InfiniteBullets);
        Switch(line, assists.ForgivingJumps, ForgivingJumps);
        if (assists.ReviveCountdownTimes != Assists.Off.ReviveCountdownTimes)
        {
            line.Append(' ').Append(Revive).Append('=').Append(assists.ReviveCountdownTimes.ToString(CultureInfo.InvariantCulture));
        }

        Switch(line, assists.LevelSkip, LevelSkip);
        Switch(line, assists.LessMotion, LessMotion);
        Switch(line, assists.ClearerShapes, ClearerShapes);
        // The invariant culture writes 1.5 as "scale=1.5"; a culture with a decimal comma would
        // write "1,5", which Parse does not accept.
        if (assists.InterfaceScale != Assists.Off.InterfaceScale)
        {
            line.Append(' ').Append(Scale).Append('=').Append(assists.InterfaceScale.ToString(CultureInfo.InvariantCulture));
        }

        return line.ToString();
    }

    /// <summary>The assists the words after the keyword name; each may be named once.</summary>
    public static Assists Parse(string file, int line, List<LineWord> words)
    {
        // The first word is the keyword itself, so one word alone means that no assist is named.
        if (words.Count < 2)
        {
            throw new RecordingFormatException(file, line, $"'{Keyword}' names at least one of {Names}");
        }

        var assists = Assists.Off;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 1; i < words.Count; i++)
        {
            var word = words[i].Text;
            // "speed=80" splits into the name "speed" and the value "80", while "no-damage" has a
            // null value. "speed=" has an empty value, not a null one, and so fails later as a
            // number.
            var equals = word.IndexOf('=');
            var name = equals < 0 ? word : word[..equals];
            var value = equals < 0 ? null : word[(equals + 1)..];
            // The set holds names without their values, so "speed=80 speed=90" is refused although
            // the two words differ.
            if (!seen.Add(name))
            {
                throw new RecordingFormatException(file, line, $"'{name}' is named twice");
            }

            // Whether a value is present is part of the match: "no-damage=1" and a bare "speed"
            // both fall through to the error, as an unknown name does.
            assists = (name, value) switch
            {
                (Speed, not null) => assists with { GameSpeedPercent = Whole(file, line, word, value, AssistChoices.IsGameSpeed, "50 to 100 in steps of 10") },
                (NoDamage, null) => assists with { NoDamage = true },
                (PitsReturn, null) => assists with { PitsReturn = true },
                (InfiniteBullets, null) => assists with { InfiniteBullets = true },
                (ForgivingJumps, null) => assists with { ForgivingJumps = true },
                (Revive, not null) => assists with { ReviveCountdownTimes = Whole(file, line, word, value, AssistChoices.IsReviveCountdown, "1, 2 or 3") },
                (LevelSkip, null) => assists with { LevelSkip = true },
                (LessMotion, null) => assists with { LessMotion = true },
                (ClearerShapes, null) => assists with { ClearerShapes = true },
                (Scale, not null) => assists with { InterfaceScale = InterfaceScale(file, line, word, value) },
                _ => throw new RecordingFormatException(file, line, $"the assists are {Names}, not '{word}'"),
            };
        }

        return assists;
    }

    private static void Switch(StringBuilder line, bool on, string name)
    {
        if (on)
        {
            line.Append(' ').Append(name);
        }
    }

    /// <summary>
    /// Only plain digits parse, so a sign, a space or a number too large for an int fails before
    /// the allowed check runs. The domain is just the wording of the error and must agree with that
    /// check.
    /// </summary>
    private static int Whole(string file, int line, string word, string value, Func<int, bool> allowed, string domain)
        => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && allowed(number)
            ? number
            : throw new RecordingFormatException(file, line, $"'{word}': the value is {domain}");

    /// <summary>
    /// A decimal point is accepted but no sign, exponent or comma: "1.5" parses, "1,5" does not.
    /// </summary>
    private static float InterfaceScale(string file, int line, string word, string value)
        => float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var scale) && AssistChoices.IsInterfaceScale(scale)
            ? scale
            : throw new RecordingFormatException(file, line, $"'{word}': the value is 1, 1.5 or 2");
}
