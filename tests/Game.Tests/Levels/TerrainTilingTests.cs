/*
 * Checks which picture TerrainBuilder.GroundSprite picks for a ground cell from its four
 * neighbours. Tests write a map as rows split by '|', top first; Parse turns it into a real level
 * text, and SpriteOfCentre asks for the cell at 1,1, the middle of a three by three block.
 */
using System.Text;
using Game.Content.Levels;

namespace Game.Tests.Levels;

public class TerrainTilingTests
{
    /// <summary>
    /// The letters name the open sides, always in the order t, b, l, r, and "none" stands for no
    /// open side.
    /// </summary>
    private static readonly string[] ContractNames =
    [
        "ground_none", "ground_t", "ground_b", "ground_l", "ground_r", "ground_tb", "ground_tl", "ground_tr",
        "ground_bl", "ground_br", "ground_lr", "ground_tbl", "ground_tbr", "ground_tlr", "ground_blr", "ground_tblr",
    ];

    /// <summary>
    /// Only ground closes a side: the cases with B beside the cell and water below it count those
    /// sides as open.
    /// </summary>
    [Theory]
    [InlineData("...|.G.|...", "ground_tblr")]
    [InlineData("GGG|GGG|GGG", "ground_none")]
    [InlineData("...|GGG|GGG", "ground_t")]
    [InlineData("...|.GG|.GG", "ground_tl")]
    [InlineData("...|BGB|.G.", "ground_tlr")]
    [InlineData(".G.|.G.|.G.", "ground_lr")]
    [InlineData("...|.G.|~~~", "ground_tblr")]
    public void A_ground_cell_is_drawn_by_its_open_sides_in_the_order_top_bottom_left_right(string rows, string expected)
        => Assert.Equal(expected, SpriteOfCentre(rows));

    [Fact]
    public void Beyond_the_sides_and_bottom_of_the_map_there_is_earth_and_above_it_sky()
    {
        var map = Parse("GGG|GGG");

        // Cell 0,1 has the start above it, in the row Parse adds, and the map's side to its left;
        // only the top counts as open.
        Assert.Equal("ground_t", TerrainBuilder.GroundSprite(map, 0, 1, Meadow, new StringBuilder()));
        Assert.Equal("ground_none", TerrainBuilder.GroundSprite(map, 2, 0, Meadow, new StringBuilder()));
    }

    [Fact]
    public void Every_combination_of_open_sides_has_its_own_picture_among_the_sixteen()
    {
        // A set drops repeats, so two combinations sharing a picture would leave it short of the
        // sixteen names.
        var names = new HashSet<string>();
        for (var open = 0; open < 16; open++)
        {
            // Each bit opens one side. For open = 5, bits 1 and 4 give "G.G|.GG|GGG", which is
            // ground_tl.
            var top = (open & 1) != 0 ? '.' : 'G';
            var bottom = (open & 2) != 0 ? '.' : 'G';
            var left = (open & 4) != 0 ? '.' : 'G';
            var right = (open & 8) != 0 ? '.' : 'G';
            names.Add(SpriteOfCentre($"G{top}G|{left}G{right}|G{bottom}G"));
        }

        Assert.Equal(ContractNames.Order(), names.Order());
    }

    private static readonly string Meadow = LevelThemes.Get(LevelThemes.Meadow).GroundPrefix;

    private static string SpriteOfCentre(string rows) => TerrainBuilder.GroundSprite(Parse(rows), 1, 1, Meadow, new StringBuilder());

    /// <summary>A map of the given rows (top first, split by '|') under a row that holds the start and the flag.</summary>
    private static TileMap Parse(string rows)
    {
        var width = rows.IndexOf('|') is var bar and >= 0 ? bar : rows.Length;
        // The parser wants a start, a flag and rows of equal width, so the added row is as wide as
        // the others, at least two cells. It goes on top, and y counts from the bottom, so the
        // given rows keep their coordinates.
        var text = $"[level]\nname = t\ntheme = meadow\n[map]\nSF{new string('.', width - 2)}\n{rows.Replace('|', '\n')}\n";
        return LevelParser.Parse("t.txt", text).Map;
    }
}
