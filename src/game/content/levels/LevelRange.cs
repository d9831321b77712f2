using System.Globalization;

namespace Game.Content.Levels;

/// <summary>
/// The values a number in a level file may take. Every number has one: a header setting from the
/// parser's table, a tuning field from its <see cref="LevelFieldAttribute"/>, and any other number
/// field the <see cref="Default"/>, so that no huge value leaves a level that cannot be played.
/// </summary>
public readonly record struct LevelRange(float Min, float Max)
{
    /// <summary>For number fields that state no range of their own: no tuning of a level this size needs more.</summary>
    public static readonly LevelRange Default = new(-10_000f, 10_000f);

    public bool Contains(float value) => value >= Min && value <= Max;

    /// <summary>The reason a value outside is refused.</summary>
    public string Refusal(string name, string text)
        => $"'{name}' must be between {Min.ToString(CultureInfo.InvariantCulture)} and {Max.ToString(CultureInfo.InvariantCulture)}, not {text}";
}
