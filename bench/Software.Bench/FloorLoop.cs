using System.Numerics;
using Desktop.Window;
using Platform;
using Platform.Graphics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Software.Bench;

/// <summary>
/// The least any frame of the game can cost: the game's window with its pacing, and each frame only a
/// cleared picture at the virtual resolution scaled into it as the game's renderer does.
/// </summary>
internal static class FloorLoop
{
    private static long frames;

    public static void Run(int warmUpFrames, int measuredFrames)
    {
        using var window = new GameWindow("Software drawing floor", vsync: true, fullscreen: false);
        window.ApplyPacing(new FramePacing { VSyncCount = 1, TargetFrameRate = 60 });
        var target = Raylib.LoadRenderTexture(RenderWorld.VirtualWidth, RenderWorld.VirtualHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        new CpuWindow(() => Volatile.Read(ref frames), warmUpFrames, measuredFrames).StartWatching();
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        while (Volatile.Read(ref frames) < warmUpFrames + measuredFrames + 1 && !window.CloseRequested)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(90, 160, 220, 255));
            Raylib.EndTextureMode();
            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(target.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
            Interlocked.Increment(ref frames);
        }

        // Let the watcher print its line before the process ends.
        Thread.Sleep(100);
        Raylib.UnloadRenderTexture(target);
    }
}
