using System.Diagnostics;
using System.Numerics;
using Desktop.Rendering;
using Platform.Graphics;
using Raylib_cs;

namespace Render.Bench;

/// <summary>
/// The bare way to draw a frame with the library: the very quads the project drew in one frame, kept
/// as the library's own arguments and drawn in a plain loop into a render texture, which is then
/// scaled into the window, as the project's renderer does. No engine, no draw lists, no sorting.
/// </summary>
internal sealed class BareQuads : IDisposable
{
    private readonly AtlasTextures atlas;
    private readonly RenderTexture2D target;
    private readonly List<Quad> quads = [];
    private Raylib_cs.Color background;

    public BareQuads(RenderWorld world)
    {
        atlas = new AtlasTextures(world.Sprites.Pages);
        target = Raylib.LoadRenderTexture(RenderWorld.VirtualWidth, RenderWorld.VirtualHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    public int Count => quads.Count;

    /// <summary>When the last frame's quads were all given to the library, before it handed them to the driver (a stopwatch timestamp).</summary>
    public long PictureSubmittedAt { get; private set; }

    /// <summary>Keeps the quads of the world's current draw lists.</summary>
    public void Capture(RenderWorld world)
    {
        quads.Clear();
        background = FrameRenderer.ToRaylib(world.Background);
        Add(world.WorldDraws.Items);
        Add(world.UiDraws.Items);
    }

    public void Draw(bool fillOnePixelOnly)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        if (fillOnePixelOnly)
        {
            Raylib.BeginScissorMode(0, 0, 1, 1);
        }

        foreach (var quad in quads)
        {
            Raylib.DrawTexturePro(quad.Texture, quad.Source, quad.Destination, quad.Origin, quad.Rotation, quad.Tint);
        }

        if (fillOnePixelOnly)
        {
            Raylib.EndScissorMode();
        }

        PictureSubmittedAt = Stopwatch.GetTimestamp();
        Raylib.EndTextureMode();
        var letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (fillOnePixelOnly)
        {
            Raylib.BeginScissorMode(0, 0, 1, 1);
        }

        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, RenderWorld.VirtualWidth, -RenderWorld.VirtualHeight),
            new Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (fillOnePixelOnly)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        atlas.Dispose();
    }

    private void Add(ReadOnlySpan<SpriteDraw> draws)
    {
        foreach (ref readonly var draw in draws)
        {
            var sprite = draw.Sprite;
            quads.Add(new Quad(
                atlas[sprite.Page],
                new Rectangle(sprite.X, sprite.Y, draw.FlipX ? -sprite.Width : sprite.Width, draw.FlipY ? -sprite.Height : sprite.Height),
                new Rectangle(draw.Centre.X, draw.Centre.Y, draw.Size.X, draw.Size.Y),
                draw.Size / 2f,
                draw.Rotation,
                FrameRenderer.ToRaylib(draw.Tint)));
        }
    }

    private readonly record struct Quad(Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Raylib_cs.Color Tint);
}
