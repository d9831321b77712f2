using Game.Content.Art;
using Game.Content.Templates;
using Game.Player.Harm;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Content.Levels;

/// <summary>
/// What lies under the level. A pit is a run of columns whose bottom cell is open, so that whatever
/// falls in leaves the map: under each one a kill area clears away fallen enemies and objects, and the
/// fall guard under the whole level makes sure that a character who falls dies. Down each pit the view
/// darkens from the height of its lower bank, or from the horizon where the banks stand higher, so that
/// a gap reads as a drop and not as lower ground, while the hills above the horizon still show.
/// </summary>
internal static class PitBuilder
{
    /// <summary>How far below the lowest visible height the character dies: far enough to be out of sight.</summary>
    public const float GuardDepth = 2f;

    /// <summary>The kill areas start a cell below the lowest visible height and reach this far down.</summary>
    public const float KillAreaDepth = 8f;

    /// <summary>The darkening down a pit, one cell wide, carried on below in the colour of its bottom row.</summary>
    public const string DepthSprite = "pit_depth";

    /// <param name="horizon">The height of the ground the level starts on, which the scenery's hills rise from.</param>
    /// <param name="viewBottom">The height of the bottom of the camera's view.</param>
    public static void Build(LevelFile level, float horizon, float viewBottom)
    {
        var floor = MathF.Min(level.Settings.Bottom, viewBottom);
        new SceneObject("Fall Guard").AddComponent<FallGuard>().KillHeight = floor - GuardDepth;

        var map = level.Map;
        var killArea = Engine.Current.Templates.Get(HazardTemplates.KillArea);
        for (var x = 0; x < map.Width; x++)
        {
            if (TerrainBuilder.IsSolid(map, x, 0))
            {
                continue;
            }

            var first = x;
            while (x + 1 < map.Width && !TerrainBuilder.IsSolid(map, x + 1, 0))
            {
                x++;
            }

            var width = x - first + 1;
            var centre = new Vector3(first + width / 2f, floor - 1f - KillAreaDepth / 2f, 0f);
            killArea.Spawn(centre, Quaternion.Identity, null, area => area.GetComponent<BoxCollider>()!.Size = new Vector2(width, KillAreaDepth));
            if (LowerBank(map, first - 1, x + 1) is { } bank)
            {
                Depth(first, width, MathF.Min(level.Settings.Bottom + bank, horizon), floor);
            }
        }
    }

    /// <summary>The height, in cells from the map's bottom, of the top of the lower ground beside the pit; null when neither side lies in the map.</summary>
    private static int? LowerBank(TileMap map, int left, int right)
    {
        int? lower = null;
        foreach (var column in (ReadOnlySpan<int>)[left, right])
        {
            if (column < 0 || column >= map.Width)
            {
                continue;
            }

            var top = 0;
            while (TerrainBuilder.IsSolid(map, column, top))
            {
                top++;
            }

            lower = Math.Min(lower ?? top, top);
        }

        return lower;
    }

    /// <summary>The darkening from <paramref name="top"/> down each column of the pit, and solid darkness below it down past the view.</summary>
    private static void Depth(int first, int width, float top, float floor)
    {
        var depth = new SceneObject("Pit Depth");
        var art = SpriteArt.Find(DepthSprite);
        var height = art?.WorldHeight ?? 2f;
        for (var column = first; column < first + width; column++)
        {
            var shade = SpriteArt.Show(new SceneObject(DepthSprite, depth), DepthSprite, new Vector2(1f, height), DrawOrder.PitDepth);
            shade.Transform.Position = new Vector3(column + 0.5f, top - height / 2f, 0f);
        }

        // A pixel's overlap hides the seam between the darkness and the pictures above it.
        var (darkTop, darkBottom) = (top - height + 1f / Sprite.PixelsPerUnit, floor - 1f);
        if (art is not null && darkTop > darkBottom)
        {
            var dark = SpriteArt.ShowSolid(new SceneObject("Darkness", depth), SpriteArt.BottomColour(art), new Vector2(width, darkTop - darkBottom), DrawOrder.PitDepth);
            dark.Transform.Position = new Vector3(first + width / 2f, (darkTop + darkBottom) / 2f, 0f);
        }
    }
}
