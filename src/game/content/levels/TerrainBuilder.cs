using System.Text;
using Game.Content.Art;
using Platform.Physics;

namespace Game.Content.Levels;

/// <summary>
/// Turns the map's solid cells into one tile collider with a picture per cell. Ground is drawn by which
/// of its sides are open. Beyond the map's left and right edges stand cliffs of earth as tall as the
/// view and as wide as half of it, so the camera never looks past the level; their collider reaches
/// far higher, so that no spring can throw the character over.
/// </summary>
internal static class TerrainBuilder
{
    /// <summary>Rows of wall above the map, so that no spring can throw the character over the edge.</summary>
    public const int WallRowsAboveMap = 30;

    /// <summary>Columns of cliff drawn on either side: at least half the view's width.</summary>
    public const int CliffColumns = 21;

    /// <param name="viewTop">The height of the top of the camera's view: the cliffs are drawn up to it.</param>
    public static SceneObject Build(LevelFile level, float viewTop)
    {
        var map = level.Map;
        var terrain = new SceneObject("Terrain") { Layer = GameLayers.Ground };
        terrain.Transform.Position = new Vector3(0f, level.Settings.Bottom, 0f);
        var tiles = terrain.AddComponent<TileMapCollider>();

        // Column 0 of the collider is the wall left of the map, so map cell x is collider cell x + 1.
        tiles.Origin = new Vector2(-1f, 0f);
        for (var y = 0; y < map.Height + WallRowsAboveMap; y++)
        {
            tiles.SetSolid(0, y, true);
            tiles.SetSolid(map.Width + 1, y, true);
        }

        var name = new StringBuilder();
        var cliffRows = Math.Max(map.Height, (int)MathF.Ceiling(viewTop - level.Settings.Bottom));
        for (var y = 0; y < cliffRows; y++)
        {
            Cliff(terrain, map, -CliffColumns, -1, y);
            Cliff(terrain, map, map.Width, map.Width + CliffColumns - 1, y);
        }

        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                var kind = KindAt(map, x, y);
                if (kind is not (TileKind.Ground or TileKind.Brick))
                {
                    continue;
                }

                tiles.SetSolid(x + 1, y, true);
                Tile(terrain, x, y, kind == TileKind.Brick ? "brick" : GroundSprite(map, x, y, name));
            }
        }

        return terrain;
    }

    private static void Tile(SceneObject terrain, int x, int y, string sprite)
    {
        var tile = new SceneObject(sprite, terrain);
        tile.Transform.LocalPosition = new Vector3(x + 0.5f, y + 0.5f, 0f);
        SpriteArt.Show(tile, sprite, Vector2.One, DrawOrder.Tiles);
    }

    // A cliff's only open side faces the level, where the map's edge cell beside it is not solid; its top is above the view.
    private static void Cliff(SceneObject terrain, TileMap map, int fromX, int toX, int y)
    {
        var leftCliff = fromX < 0;
        for (var x = fromX; x <= toX; x++)
        {
            var facesLevel = leftCliff ? x == toX : x == fromX;
            var open = facesLevel && !IsSolid(map, leftCliff ? 0 : map.Width - 1, y);
            Tile(terrain, x, y, !open ? "ground_none" : leftCliff ? "ground_r" : "ground_l");
        }
    }

    public static TileKind KindAt(TileMap map, int x, int y)
        => map.Contains(x, y) && MapLegend.Standard.TryGet(map[x, y], out var entry) ? entry.Kind : TileKind.Empty;

    public static bool IsSolid(TileMap map, int x, int y) => KindAt(map, x, y) is TileKind.Ground or TileKind.Brick;

    /// <summary>"ground_" and the open sides in the order t, b, l, r, or "ground_none".</summary>
    public static string GroundSprite(TileMap map, int x, int y, StringBuilder name)
    {
        name.Clear().Append("ground_");
        AppendIfOpen(name, map, x, y + 1, 't', outsideIsSolid: false);
        AppendIfOpen(name, map, x, y - 1, 'b', outsideIsSolid: true);
        AppendIfOpen(name, map, x - 1, y, 'l', outsideIsSolid: true);
        AppendIfOpen(name, map, x + 1, y, 'r', outsideIsSolid: true);
        return name.Length == "ground_".Length ? "ground_none" : name.ToString();
    }

    // A side is open where the neighbour is not solid. Below and beside the map there is more earth; above it, sky.
    private static void AppendIfOpen(StringBuilder name, TileMap map, int x, int y, char side, bool outsideIsSolid)
    {
        var closed = map.Contains(x, y) ? IsSolid(map, x, y) : outsideIsSolid;
        if (!closed)
        {
            name.Append(side);
        }
    }
}
