using System.Text;
using Game.Content.Art;
using Platform.Physics;

namespace Game.Content.Levels;

/// <summary>
/// Turns the map's solid cells into one tile collider with a picture per cell. Ground is drawn by which
/// of its sides are open. Beyond the map's left and right edges rise grassy cliffs, as wide as half the
/// view and the camera's lead together, so that the camera never looks past the level; the walls they
/// stand for reach far above them, so that no spring can throw the character out.
/// </summary>
internal static class TerrainBuilder
{
    /// <summary>Rows of wall above the map, so that no spring can throw the character over the edge.</summary>
    public const int WallRowsAboveMap = 30;

    /// <summary>How far a cliff rises above the ground at the map's edge beside it.</summary>
    public const int CliffRise = 6;

    /// <param name="viewTop">The height of the top of the camera's view, where a cliff ends at the latest.</param>
    /// <param name="viewHalfWidth">Half the width of the camera's view.</param>
    public static void Build(LevelFile level, float viewTop, float viewHalfWidth)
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
        var prefix = LevelThemes.Get(level.Theme).GroundPrefix;
        var viewRows = (int)MathF.Ceiling(viewTop - level.Settings.Bottom);
        var columns = CliffColumns(level, viewHalfWidth);
        Cliff(terrain, map, 0, -columns, columns, viewRows, prefix, name);
        Cliff(terrain, map, map.Width - 1, map.Width, columns, viewRows, prefix, name);

        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (KindAt(map, x, y) != TileKind.Ground)
                {
                    continue;
                }

                tiles.SetSolid(x + 1, y, true);
                Tile(terrain, x, y, GroundSprite(map, x, y, prefix, name));
            }
        }
    }

    /// <summary>
    /// The camera aims <c>camera.offset</c> ahead of the character (behind it, for a negative one), so with
    /// the character against an end wall the view's far edge can stand that much more than half a view past it.
    /// </summary>
    public static int CliffColumns(LevelFile level, float viewHalfWidth)
        => (int)MathF.Ceiling(viewHalfWidth + MathF.Abs(level.Settings.CameraOffsetX));

    private static void Tile(SceneObject terrain, int x, int y, string sprite)
    {
        var tile = new SceneObject(sprite, terrain);
        tile.Transform.LocalPosition = new Vector3(x + 0.5f, y + 0.5f, 0f);
        SpriteArt.Show(tile, sprite, Vector2.One, DrawOrder.Tiles);
    }

    /// <summary>A cliff beside the map's edge column, from <paramref name="firstColumn"/> outwards; its face is open where the edge is not solid.</summary>
    private static void Cliff(SceneObject terrain, TileMap map, int edgeColumn, int firstColumn, int columns, int viewRows, string prefix, StringBuilder name)
    {
        var edgeTop = 0;
        for (var y = 0; y < map.Height; y++)
        {
            if (IsSolid(map, edgeColumn, y))
            {
                edgeTop = y + 1;
            }
        }

        var rows = Math.Min(edgeTop + CliffRise, viewRows);
        var leftSide = firstColumn < 0;
        for (var i = 0; i < columns; i++)
        {
            var x = firstColumn + i;
            var face = leftSide ? x == -1 : x == map.Width;
            for (var y = 0; y < rows; y++)
            {
                var faceOpen = face && !IsSolid(map, edgeColumn, y);
                Tile(terrain, x, y, SideName(name, prefix, top: y == rows - 1, bottom: false, left: faceOpen && !leftSide, right: faceOpen && leftSide));
            }
        }
    }

    public static TileKind KindAt(TileMap map, int x, int y)
        => map.Contains(x, y) && MapLegend.Standard.TryGet(map[x, y], out var entry) ? entry.Kind : TileKind.Empty;

    /// <summary>Whether the cell is ground. Blocks are objects of their own that may go, so the ground beside them is drawn open.</summary>
    public static bool IsSolid(TileMap map, int x, int y) => KindAt(map, x, y) == TileKind.Ground;

    /// <summary>The theme's prefix ("ground_" in the meadow) and the open sides in the order t, b, l, r, or the prefix and "none".</summary>
    public static string GroundSprite(TileMap map, int x, int y, string prefix, StringBuilder name)
        => SideName(name, prefix, Open(map, x, y + 1, outsideIsSolid: false), Open(map, x, y - 1, true), Open(map, x - 1, y, true), Open(map, x + 1, y, true));

    private static string SideName(StringBuilder name, string prefix, bool top, bool bottom, bool left, bool right)
    {
        name.Clear().Append(prefix);
        if (top)
        {
            name.Append('t');
        }

        if (bottom)
        {
            name.Append('b');
        }

        if (left)
        {
            name.Append('l');
        }

        if (right)
        {
            name.Append('r');
        }

        if (name.Length == prefix.Length)
        {
            name.Append("none");
        }

        return name.ToString();
    }

    // A side is open where the neighbour is not solid. Below and beside the map the cliffs go on; above it, sky.
    private static bool Open(TileMap map, int x, int y, bool outsideIsSolid)
        => !(map.Contains(x, y) ? IsSolid(map, x, y) : outsideIsSolid);
}
