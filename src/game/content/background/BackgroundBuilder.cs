using Game.Content.Art;
using Game.Content.Levels;
using Platform.Graphics;

namespace Game.Content.Background;

/// <summary>
/// The scenery behind the level, in its theme's look: far hills, drifting clouds and near hills in the
/// meadow; in the cave, a roof of stalactites over far and near rock. Each band scrolls at its own pace.
/// </summary>
internal static class BackgroundBuilder
{
    private const float ViewWidth = RenderWorld.VirtualWidth / Sprite.PixelsPerUnit;

    /// <summary>The clouds repeat every this many units, shapes and gaps alike.</summary>
    private const float CloudSpan = 48f;

    private static readonly (string Sprite, float X, float Y)[] Clouds =
    [
        ("cloud_0", -17f, 0f),
        ("cloud_1", -3f, 2.5f),
        ("cloud_2", 12f, 1f),
    ];

    /// <summary>The cave's roof scrolls a little faster than its far rock, as it hangs nearer.</summary>
    private const float RoofFactor = 0.25f;

    /// <param name="horizon">The height of the ground the level starts on; the hills rise from just below it.</param>
    /// <param name="viewTop">The height of the top of the camera's view.</param>
    /// <param name="viewBottom">The height of the bottom of the camera's view, down to which the near hills reach.</param>
    public static void Build(LevelTheme theme, float horizon, float viewTop, float viewBottom)
    {
        Band("Far Hills", theme.FarBand, new Vector2(20f, 7.5f), 0.15f, DrawOrder.FarBackground, horizon - 1f, null);
        if (theme.TopBand is { } roof)
        {
            RoofBand(roof, viewTop);
        }
        else
        {
            CloudBand(viewTop - 4f);
        }

        Band("Near Hills", theme.NearBand, new Vector2(20f, 5f), 0.4f, DrawOrder.NearBackground, horizon - 1.5f, viewBottom);
    }

    /// <summary>A band whose top row meets the top of the view, so that the roof never shows a gap above it.</summary>
    private static void RoofBand(string sprite, float viewTop)
    {
        var height = SpriteArt.Find(sprite)?.WorldHeight ?? 3f;
        Band("Roof", sprite, new Vector2(20f, height), RoofFactor, DrawOrder.Clouds, viewTop - height + 1f / Sprite.PixelsPerUnit, null);
    }

    /// <param name="fillDownTo">Where the band goes on below its picture, in the colour of the picture's bottom row; null for nowhere.</param>
    private static void Band(string name, string sprite, Vector2 placeholderSize, float factor, int sortingLayer, float bottom, float? fillDownTo)
    {
        var band = new SceneObject(name);
        var art = SpriteArt.Find(sprite);
        var size = art is null ? placeholderSize : new Vector2(art.WorldWidth, art.WorldHeight);
        for (var i = 0; i < CopiesFor(size.X); i++)
        {
            var copy = new SceneObject(name, band);
            var picture = SpriteArt.Show(new SceneObject(sprite, copy), sprite, placeholderSize, sortingLayer);
            picture.Transform.LocalPosition = new Vector3(0f, bottom + size.Y / 2f, 0f);
            Faded(picture);
            if (art is not null && fillDownTo < bottom)
            {
                Fill(copy, art, size.X, fillDownTo.Value, bottom, sortingLayer);
            }
        }

        Scroll(band, factor, size.X);
    }

    /// <summary>A solid strip under a band, so that no gap in the ground shows the sky below the hills.</summary>
    private static void Fill(SceneObject copy, Sprite art, float width, float from, float to, int sortingLayer)
    {
        // A pixel's overlap hides the seam between the strip and the picture.
        var top = to + 1f / Sprite.PixelsPerUnit;
        var fill = SpriteArt.ShowSolid(new SceneObject("Fill", copy), SpriteArt.BottomColour(art), new Vector2(width, top - from), sortingLayer);
        fill.Transform.LocalPosition = new Vector3(0f, (from + top) / 2f, 0f);
    }

    private static void CloudBand(float height)
    {
        var band = new SceneObject("Clouds");
        for (var i = 0; i < CopiesFor(CloudSpan); i++)
        {
            var copy = new SceneObject("Cloud Group", band);
            copy.Transform.LocalPosition = new Vector3(0f, height, 0f);
            foreach (var (sprite, x, y) in Clouds)
            {
                var cloud = SpriteArt.Show(new SceneObject(sprite, copy), sprite, new Vector2(3f, 1.5f), DrawOrder.Clouds);
                cloud.Transform.LocalPosition = new Vector3(x, y, 0f);
                Faded(cloud);
            }
        }

        Scroll(band, 0.08f, CloudSpan);
    }

    private static int CopiesFor(float span) => (int)MathF.Ceiling(ViewWidth / span) + 1;

    private static void Scroll(SceneObject band, float factor, float span)
    {
        var layer = band.AddComponent<ParallaxLayer>();
        layer.Factor = factor;
        layer.Span = span;
    }

    // Stand-ins for scenery stay faint, so that the level in front of them can still be read.
    private static void Faded(SpriteRenderer renderer)
    {
        if (SpriteArt.IsPlaceholder(renderer))
        {
            renderer.Alpha = 0.3f;
        }
    }
}
