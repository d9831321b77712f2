/*
 * Maps each character of a level map to what it places there. A TileKind says how a cell is
 * treated, a LegendEntry ties one character to a kind and, where needed, a template name, and
 * MapLegend looks entries up by character. The terrain, pit and water builders share the Standard
 * legend through TerrainBuilder.KindAt, which reads a cell outside the map or an unlisted
 * character as Empty. A changed kind therefore alters collision, pits and pools together.
 */
namespace Game.Content.Levels;

/// <summary>What a map character stands for.</summary>
public enum TileKind
{
    Empty,
    /// <summary>
    /// The one kind TerrainBuilder.IsSolid accepts. In the bottom row, any other kind counts as
    /// part of a pit.
    /// </summary>
    Ground,

    /// <summary>A block placed at the cell: solid to stand on and to bump from below, but an object of its own, as it may break or crumble.</summary>
    Block,
    /// <summary>
    /// Touching cells, not diagonal ones, join into one pool; each other cell in the pool's
    /// bounding box must be Ground, or the level is refused.
    /// </summary>
    Water,
    Start,
    Flag,

    /// <summary>A copy of a template, placed at the cell's centre.</summary>
    Template,
}

/// <summary>
/// In the standard legend TemplateName is set for Block and Template entries and null for the other
/// kinds; nothing here enforces that.
/// </summary>
public readonly record struct LegendEntry(char Symbol, TileKind Kind, string Meaning, string? TemplateName = null);

/// <summary>The characters a map may use.</summary>
public sealed class MapLegend
{
    private readonly Dictionary<char, LegendEntry> entries = [];

    public MapLegend(IEnumerable<LegendEntry> entries)
    {
        foreach (var entry in entries)
        {
            // Add, unlike the indexer, throws on a repeated symbol, so two meanings can't silently
            // share a character. Case counts: 'B' and 'b' are separate keys.
            this.entries.Add(entry.Symbol, entry);
        }
    }

    public static MapLegend Standard { get; } = new(
    [
        new('.', TileKind.Empty, "empty air"),
        new('G', TileKind.Ground, "ground: solid earth with grass where open to the sky"),
        new('B', TileKind.Block, "a brick: a big character breaks it from below, a small one bumps it", Templates.BlockTemplates.Brick),
        new('b', TileKind.Block, "a cracked brick that an enemy running into it smashes", Templates.BlockTemplates.CrackedBrick),
        new('?', TileKind.Block, "a prize block with a coin", Templates.BlockTemplates.CoinBlock),
        new('$', TileKind.Block, "a brick with five coins, one a hit", Templates.BlockTemplates.BrickWithCoin),
        new('!', TileKind.Block, "a prize block with a potion", Templates.BlockTemplates.PotionBlock),
        new('+', TileKind.Block, "a prize block with a star", Templates.BlockTemplates.StarBlock),
        new('=', TileKind.Block, "a crumbling block: it wears away under the character", Templates.BlockTemplates.CrumblingBlock),
        new('~', TileKind.Water, "water: the character swims; its top row shows the surface"),
        new('S', TileKind.Start, "where the character starts (exactly one)"),
        new('F', TileKind.Flag, "the flag at the end of the level (exactly one)"),
        new('^', TileKind.Template, "a spring standing in the cell", Templates.SpringTemplate.Name),
        new('o', TileKind.Template, "a coin", Templates.PickupTemplates.Coin),
        new('*', TileKind.Template, "a star", Templates.PickupTemplates.Star),
        new('p', TileKind.Template, "a potion", Templates.PickupTemplates.Potion),
        new('C', TileKind.Template, "a checkpoint lantern standing in the cell", Templates.CheckPointTemplate.Name),
        new('X', TileKind.Template, "spikes on the bottom of the cell", Templates.HazardTemplates.Spikes),
        new('|', TileKind.Template, "a tall blade spike on the bottom of the cell", Templates.HazardTemplates.BladeSpike),
        new('W', TileKind.Template, "two low, broad spikes on the bottom of the cell", Templates.HazardTemplates.LowSpikes),
        new('<', TileKind.Block, "a cannon firing to the left", Templates.EmitterTemplates.Cannon),
        new('>', TileKind.Block, "a cannon firing to the right", Templates.EmitterTemplates.CannonRight),
        new('v', TileKind.Template, "a lava vent spitting lava balls", Templates.EmitterTemplates.LavaVent),
        new('D', TileKind.Block, "a dragon's head breathing fire to the left", Templates.EmitterTemplates.DragonHead),
        new('d', TileKind.Block, "a dragon's head breathing fire to the right", Templates.EmitterTemplates.DragonHeadRight),
    ]);

    public IEnumerable<LegendEntry> Entries => entries.Values;

    /// <summary>
    /// On false, entry is the default value, with Kind Empty and a null Meaning, so check the
    /// result before using it.
    /// </summary>
    public bool TryGet(char symbol, out LegendEntry entry) => entries.TryGetValue(symbol, out entry);
}
