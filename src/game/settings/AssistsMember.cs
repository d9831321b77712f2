/*
 * Converts the assists to and from the JSON object kept in the settings file. Write puts down each
 * property under its C# name; Read starts from the defaults and applies the properties it finds
 * one at a time, handing each value to Switch, Whole or Scale to be checked. Anything unusable
 * ends in an InvalidDataException, which SettingsDocument catches to turn the assists off while
 * keeping the other settings. A new assist needs an entry in both Write and Read: with one in
 * Write alone, Read would refuse what Write had just saved.
 */
using System.Text.Json;

namespace Game.Settings;

/// <summary>
/// The settings file's <c>Assists</c> member: an object with the assists' properties under their own
/// names, each left out keeping its default. One that cannot be used is refused as a whole, so that a
/// damaged member never leaves half of the assists on.
/// </summary>
internal static class AssistsMember
{
    /// <summary>
    /// Names come from nameof, so renaming a property also changes the file format, and a file with
    /// the old name is then refused as holding an unknown assist.
    /// </summary>
    public static JsonElement Write(Assists assists) => JsonSerializer.SerializeToElement(new Dictionary<string, object>
    {
        [nameof(Assists.GameSpeedPercent)] = assists.GameSpeedPercent,
        [nameof(Assists.NoDamage)] = assists.NoDamage,
        [nameof(Assists.PitsReturn)] = assists.PitsReturn,
        [nameof(Assists.InfiniteBullets)] = assists.InfiniteBullets,
        [nameof(Assists.ForgivingJumps)] = assists.ForgivingJumps,
        [nameof(Assists.ReviveCountdownTimes)] = assists.ReviveCountdownTimes,
        [nameof(Assists.LevelSkip)] = assists.LevelSkip,
        [nameof(Assists.LessMotion)] = assists.LessMotion,
        [nameof(Assists.ClearerShapes)] = assists.ClearerShapes,
        [nameof(Assists.InterfaceScale)] = assists.InterfaceScale,
    });

    /// <summary>The assists the member holds; throws <see cref="InvalidDataException"/> with the reason when it cannot be used.</summary>
    public static Assists Read(JsonElement member)
    {
        // Must come first: EnumerateObject throws InvalidOperationException on any other kind,
        // which the caller does not catch.
        if (member.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"it is {member.ValueKind}, not an object");
        }

        var assists = Assists.Off;
        // JsonElement enumerates a repeated name each time it occurs, so without this set the
        // later value would silently win.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in member.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw new InvalidDataException($"{property.Name} is named twice");
            }

            var value = property.Value;
            // Each arm makes a changed copy, so the shared Assists.Off stays as it is; an empty
            // object returns Off itself.
            assists = property.Name switch
            {
                nameof(Assists.GameSpeedPercent) => assists with { GameSpeedPercent = Whole(value, property.Name, AssistChoices.IsGameSpeed, "50 to 100 in steps of 10") },
                nameof(Assists.NoDamage) => assists with { NoDamage = Switch(value, property.Name) },
                nameof(Assists.PitsReturn) => assists with { PitsReturn = Switch(value, property.Name) },
                nameof(Assists.InfiniteBullets) => assists with { InfiniteBullets = Switch(value, property.Name) },
                nameof(Assists.ForgivingJumps) => assists with { ForgivingJumps = Switch(value, property.Name) },
                nameof(Assists.ReviveCountdownTimes) => assists with { ReviveCountdownTimes = Whole(value, property.Name, AssistChoices.IsReviveCountdown, "1, 2 or 3") },
                nameof(Assists.LevelSkip) => assists with { LevelSkip = Switch(value, property.Name) },
                nameof(Assists.LessMotion) => assists with { LessMotion = Switch(value, property.Name) },
                nameof(Assists.ClearerShapes) => assists with { ClearerShapes = Switch(value, property.Name) },
                nameof(Assists.InterfaceScale) => assists with { InterfaceScale = Scale(value) },
                _ => throw new InvalidDataException($"'{property.Name}' is no assist"),
            };
        }

        return assists;
    }

    /// <summary>
    /// Only the JSON literals pass; 1 or the string "true" is refused.
    /// </summary>
    private static bool Switch(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new InvalidDataException($"{name} is {value.GetRawText()}, not true or false"),
    };

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for a fraction such as 90.5, while 85 parses but is refused because GameSpeedPercents
    /// does not list it.
    /// </summary>
    private static int Whole(JsonElement value, string name, Func<int, bool> allowed, string domain)
        => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && allowed(number)
            ? number
            : throw new InvalidDataException($"{name} is {value.GetRawText()}, not {domain}");

    /// <summary>
    /// Exact comparison works here because 1, 1.5 and 2 have exact float values; 1.25 parses and is
    /// refused.
    /// </summary>
    private static float Scale(JsonElement value)
        => value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var scale) && AssistChoices.IsInterfaceScale(scale)
            ? scale
            : throw new InvalidDataException($"{nameof(Assists.InterfaceScale)} is {value.GetRawText()}, not 1, 1.5 or 2");
}
