using System.Numerics;
using Game.Content.Background;
using Game.Content.Levels;
using Game.Flow;
using Game.Flow.Scenes;
using Platform;
using Platform.Graphics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws a whole level, every column of its map at 16 pixels a cell and the height the camera shows,
/// into one PNG: the camera steps across the level a screen at a time and the pieces are laid side by
/// side. The background bands scroll with the world here, so that they join up between the pieces.
/// </summary>
internal static class LevelPreview
{
    /// <summary>Frames played before drawing, so that every object has started and stands where it rests.</summary>
    private const int SettleFrames = 2;

    public static unsafe bool Write(Engine engine, FrameRenderer renderer, LevelFile level, string path)
    {
        GameScenes.RegisterAll(engine);
        var buildIndex = GameScenes.BuildIndexOfLevel(1);
        engine.Scenes.Register(new SceneDefinition(buildIndex, "Preview", (_, _) => LevelScene.Build(level)));
        engine.Scenes.LoadNow(buildIndex);
        engine.DrawFrame = null;
        for (var i = 0; i < SettleFrames; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        foreach (var follower in engine.Scenes.Active.FindAll<CameraMovement>())
        {
            follower.Enabled = false;
        }

        foreach (var band in engine.Scenes.Active.FindAll<ParallaxLayer>())
        {
            band.Factor = 1f;
        }

        var camera = Camera.Main!;
        var width = level.Map.Width * (int)Sprite.PixelsPerUnit;
        const int height = RenderWorld.VirtualHeight;
        var canvas = Raylib.GenImageColor(width, height, RaylibColor.Blank);
        try
        {
            for (var left = 0; left < width; left += RenderWorld.VirtualWidth)
            {
                var at = camera.Transform.Position;
                camera.Transform.Position = new Vector3(left / Sprite.PixelsPerUnit + camera.HalfWidth, at.Y, at.Z);
                engine.RunFrame(0f);
                var piece = renderer.CaptureWorld();
                var columns = Math.Min(RenderWorld.VirtualWidth, width - left);
                Raylib.ImageDraw(&canvas, piece, new Rectangle(0, 0, columns, height), new Rectangle(left, 0, columns, height), RaylibColor.White);
                Raylib.UnloadImage(piece);
            }

            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return Raylib.ExportImage(canvas, full);
        }
        finally
        {
            Raylib.UnloadImage(canvas);
        }
    }
}
