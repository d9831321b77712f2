using System.Diagnostics;
using System.Numerics;
using Desktop.Rendering;
using Platform.Graphics;
using Raylib_cs;

namespace Render.Bench;

/// <summary>
/// The bare way to draw a frame with the library: the very quads the project drew in one frame, kept
/// as the library's own arguments and drawn in a plain loop into a render texture, which is then
/// scaled into the window, as the project's renderer does. No engine, no draw lists, no sorting. The
/// quads that were turned in the captured frame go on turning at the scene's rate, so the bare loop
/// does the turning the scene does, in plain arrays: an angle per turning quad, stepped each frame.
/// </summary>
internal sealed class BareQuads : IDisposable
{
    private readonly AtlasTextures atlas;
    private readonly RenderTexture2D target;
    private readonly List<Quad> captured = [];
    private Quad[] quads = [];
    private float[] rotations = [];
    private int[] turning = [];
    private float[] angles = [];
    private float turnPerFrame;
    private Raylib_cs.Color background;

    public BareQuads(RenderWorld world)
    {
        atlas = new AtlasTextures(world.Sprites.Pages);
        target = Raylib.LoadRenderTexture(RenderWorld.VirtualWidth, RenderWorld.VirtualHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    public int Count => quads.Length;

    /// <summary>When the last frame's quads were all given to the library, before it handed them to the driver (a stopwatch timestamp).</summary>
    public long PictureSubmittedAt { get; private set; }

    /// <summary>Keeps the quads of the world's current draw lists; the turned ones turn on by <paramref name="radiansPerFrame"/> anticlockwise each frame.</summary>
    public void Capture(RenderWorld world, float radiansPerFrame)
    {
        captured.Clear();
        background = FrameRenderer.ToRaylib(world.Background);
        Add(world.WorldDraws.Items);
        Add(world.UiDraws.Items);
        quads = [.. captured];
        turnPerFrame = radiansPerFrame;
        rotations = new float[quads.Length];
        var turned = new List<int>();
        for (var i = 0; i < quads.Length; i++)
        {
            rotations[i] = quads[i].Rotation;
            if (quads[i].Rotation != 0f)
            {
                turned.Add(i);
            }
        }

        turning = [.. turned];
        angles = Array.ConvertAll(turning, i => -rotations[i] * (MathF.PI / 180f));
    }

    public void Draw(bool fillOnePixelOnly)
    {
        Turn();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        if (fillOnePixelOnly)
        {
            Raylib.BeginScissorMode(0, 0, 1, 1);
        }

        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            Raylib.DrawTexturePro(quad.Texture, quad.Source, quad.Destination, quad.Origin, rotations[i], quad.Tint);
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

    // World angles run anticlockwise; the library's run clockwise on the screen, in degrees.
    private void Turn()
    {
        for (var k = 0; k < turning.Length; k++)
        {
            var angle = angles[k] + turnPerFrame;
            angles[k] = angle;
            rotations[turning[k]] = -angle * (180f / MathF.PI);
        }
    }

    private void Add(ReadOnlySpan<SpriteDraw> draws)
    {
        foreach (ref readonly var draw in draws)
        {
            var sprite = draw.Sprite;
            captured.Add(new Quad(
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
