namespace Game.Content.Levels;

/// <summary>What a map character stands for.</summary>
public enum TileKind
{
    Empty,
    Ground,
    Brick,
    Water,
    Start,
    Flag,

    /// <summary>A copy of a template, placed at the cell's centre.</summary>
    Template,
}

public readonly record struct LegendEntry(char Symbol, TileKind Kind, string Meaning, string? TemplateName = null);

/// <summary>The characters a map may use.</summary>
public sealed class MapLegend
{
    private readonly Dictionary<char, LegendEntry> entries = [];

    public MapLegend(IEnumerable<LegendEntry> entries)
    {
        foreach (var entry in entries)
        {
            this.entries.Add(entry.Symbol, entry);
        }
    }

    public static MapLegend Standard { get; } = new(
    [
        new('.', TileKind.Empty, "empty air"),
        new('G', TileKind.Ground, "ground: solid earth with grass where open to the sky"),
        new('B', TileKind.Brick, "brick: a solid brick wall or floor"),
        new('~', TileKind.Water, "water: the character swims; its top row shows the surface"),
        new('S', TileKind.Start, "where the character starts (exactly one)"),
        new('F', TileKind.Flag, "the flag at the end of the level (exactly one)"),
        new('^', TileKind.Template, "a spring standing in the cell", Templates.SpringTemplate.Name),
        new('o', TileKind.Template, "a coin", Templates.PickupTemplates.Coin),
        new('*', TileKind.Template, "a star", Templates.PickupTemplates.Star),
        new('p', TileKind.Template, "a potion", Templates.PickupTemplates.Potion),
        new('C', TileKind.Template, "a checkpoint lantern standing in the cell", Templates.CheckPointTemplate.Name),
        new('X', TileKind.Template, "spikes on the bottom of the cell", Templates.HazardTemplates.Spikes),
    ]);

    public IEnumerable<LegendEntry> Entries => entries.Values;

    public bool TryGet(char symbol, out LegendEntry entry) => entries.TryGetValue(symbol, out entry);
}
