using Game.Content.Art;
using Game.Player.Swimming;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Content.Levels;

/// <summary>
/// Turns each pool of water cells into one water area with bubbles rising from its floor. A pool is
/// one area so that swimming across it never counts as leaving the water; the cells around a pool's
/// water inside its bounds must therefore be solid.
/// </summary>
internal static class WaterBuilder
{
    /// <summary>The area stops this short of its pool's edges, so that a character walking on the bank is not in it.</summary>
    private const float Inset = 0.05f;

    private const float SurfaceFrameRate = 4f;

    public static void Build(LevelFile level)
    {
        var map = level.Map;
        var seen = new bool[map.Width * map.Height];
        var pool = new List<(int X, int Y)>();
        var surface = SurfaceAnimation();
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (!seen[y * map.Width + x] && IsWater(map, x, y))
                {
                    Collect(map, x, y, seen, pool);
                    BuildPool(level, pool, surface);
                }
            }
        }
    }

    /// <summary>Whether the cell at (x, y) of the map, fractions allowed, is water.</summary>
    public static bool IsWaterAt(TileMap map, float x, float y) => IsWater(map, (int)MathF.Floor(x), (int)MathF.Floor(y));

    /// <summary>
    /// Draws the pickups among the placed object's pictures in front of the water, so that a coin or a
    /// star lying in a pool keeps its colours; what swims stays behind the water and looks submerged.
    /// </summary>
    public static void ShowPickupsOverWater(SceneObject placed)
    {
        var pictures = new List<SpriteRenderer>();
        placed.GetComponentsInChildren(pictures);
        foreach (var picture in pictures)
        {
            if (picture.SortingLayer == DrawOrder.Pickups)
            {
                picture.SortingLayer = DrawOrder.PickupsInWater;
            }
        }
    }

    private static bool IsWater(TileMap map, int x, int y) => TerrainBuilder.KindAt(map, x, y) == TileKind.Water;

    private static void Collect(TileMap map, int startX, int startY, bool[] seen, List<(int X, int Y)> pool)
    {
        pool.Clear();
        var open = new Stack<(int X, int Y)>();
        open.Push((startX, startY));
        seen[startY * map.Width + startX] = true;
        while (open.Count > 0)
        {
            var cell = open.Pop();
            pool.Add(cell);
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var (x, y) = (cell.X + dx, cell.Y + dy);
                if (IsWater(map, x, y) && !seen[y * map.Width + x])
                {
                    seen[y * map.Width + x] = true;
                    open.Push((x, y));
                }
            }
        }
    }

    private static void BuildPool(LevelFile level, List<(int X, int Y)> pool, AnimatorController? surface)
    {
        var map = level.Map;
        var (minX, minY, maxX, maxY) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var (x, y) in pool)
        {
            (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
        }

        for (var y = maxY; y >= minY; y--)
        {
            for (var x = minX; x <= maxX; x++)
            {
                if (!IsWater(map, x, y) && !TerrainBuilder.IsSolid(map, x, y))
                {
                    throw new LevelFormatException(level.Source, map.LineOf(y), x + 1,
                        $"the pool of water at line {map.LineOf(maxY)}, column {minX + 1} must fill the box it spans; this cell must be water or solid");
                }
            }
        }

        var bottom = level.Settings.Bottom;
        var area = new SceneObject("Water") { Layer = GameLayers.Water };
        var width = maxX - minX + 1f;
        var height = maxY - minY + 1f;
        area.Transform.Position = new Vector3(minX + width / 2f, bottom + minY + height / 2f, 0f);
        var trigger = area.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(width - 2f * Inset, height - 2f * Inset);
        trigger.IsTrigger = true;
        area.AddComponent<Water>();

        var bubbles = area.AddComponent<BubbleSource>();
        bubbles.Left = minX + 0.3f;
        bubbles.Right = maxX + 0.7f;
        bubbles.Bottom = bottom + minY + 0.2f;
        bubbles.Surface = bottom + maxY + 1f;

        foreach (var (x, y) in pool)
        {
            var tile = new SceneObject("Water Tile", area);
            tile.Transform.Position = new Vector3(x + 0.5f, bottom + y + 0.5f, 0f);
            if (IsWater(map, x, y + 1))
            {
                Faded(SpriteArt.Show(tile, "water", Vector2.One, DrawOrder.Water));
            }
            else
            {
                Waves(tile, surface);
            }
        }
    }

    /// <summary>One controller for every surface tile, so that the waves of a pool move together; null without the art.</summary>
    private static AnimatorController? SurfaceAnimation()
    {
        if (SpriteArt.FindFrames("water_surface") is not { } frames)
        {
            return null;
        }

        var controller = new AnimatorController();
        controller.AddState("Waves", new AnimationClip("water_surface", frames, SurfaceFrameRate, true));
        return controller;
    }

    private static void Waves(SceneObject tile, AnimatorController? animation)
    {
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = DrawOrder.Water;
        if (animation is null)
        {
            SpriteArt.ShowPlaceholder(renderer, Vector2.One);
            Faded(renderer);
            return;
        }

        renderer.Sprite = animation.DefaultState!.Clip.Frames[0];
        tile.AddComponent<Animator>().Controller = animation;
    }

    // A placeholder lets the swimmer show through, as the real water does.
    private static void Faded(SpriteRenderer renderer)
    {
        if (SpriteArt.IsPlaceholder(renderer))
        {
            renderer.Alpha = 0.45f;
        }
    }
}
