namespace Game.Content.Levels;

/// <summary>The looks a level may choose in its header: its sky and its background.</summary>
public static class LevelThemes
{
    public const string Meadow = "meadow";

    public static IReadOnlyList<string> Names { get; } = [Meadow];

    public static bool IsKnown(string theme) => theme == Meadow;
}
