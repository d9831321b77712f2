using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Desktop.FrameTimes;
using Platform.Graphics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws a frame: the scene's draw lists into a render texture at the virtual resolution, then that
/// texture into the window, scaled by a whole number (or to fill it), centred and letterboxed, with
/// nearest-neighbour sampling. A grown interface is drawn into a picture of twice the resolution over the
/// world's, pixel for pixel doubled, so that at 1.5 times its art pixels are whole pixels of that picture.
/// A frame that would draw the picture already in the texture only scales it into the window again.
/// Counts its draw calls.
/// </summary>
public sealed unsafe class FrameRenderer : IDisposable
{
    /// <summary>Quads one draw call can carry; big enough that one atlas is one call.</summary>
    public const int BatchQuads = 65536;

    /// <summary>How much finer than the virtual screen a grown interface is drawn.</summary>
    private const int FineFactor = 2;

    private readonly RenderWorld world;
    private readonly AtlasTextures atlas;
    private readonly RenderTexture2D target;
    private readonly RenderBatch* batch;
    private readonly PictureScaling scaling;
    private readonly ClearShapePass worldShapes = new();
    private readonly ClearShapePass uiShapes = new();
    private readonly LastPicture lastPicture = new();
    private RenderTexture2D? fineTarget;
    private FrameTimeRecorder? frameTimes;
    private uint boundTexture;
    private int quadsInCall;

    public FrameRenderer(RenderWorld world, PictureScaling scaling = PictureScaling.WholeNumbers)
    {
        this.world = world;
        this.scaling = scaling;
        atlas = new AtlasTextures(world.Sprites.Pages);
        target = Raylib.LoadRenderTexture(RenderWorld.VirtualWidth, RenderWorld.VirtualHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        Rlgl.SetRenderBatchActive(batch);
        Letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), scaling);
    }

    /// <summary>Draw calls of the last frame: texture switches and full batches, plus the copy to the window.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Lets only one pixel of each picture be filled: the drawing benchmark's way to time everything but the rasteriser.</summary>
    public bool FillOnePixelOnly { get; set; }

    /// <summary>Draws outlines round the pictures that ask for one, and every sprite's clearer look where it has one.</summary>
    public bool ClearShapes { get; set; }

    /// <summary>The interface's draws, outlined like the world's when the clearer shapes are asked for.</summary>
    private ReadOnlySpan<SpriteDraw> UiDraws => ClearShapes ? uiShapes.Apply(world.UiDraws.Items) : world.UiDraws.Items;

    /// <summary>Where the last frame went in the window, so that pointer positions can be mapped back.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>
    /// When the last frame's scene picture was complete on the CPU side, just before the library handed its
    /// quads to the driver (a <see cref="Stopwatch"/> timestamp): the drawing benchmark
    /// times the engine's own work up to there.
    /// </summary>
    public long PictureSubmittedAt { get; private set; }

    /// <summary>Draws the current draw lists; with a path, also writes the finished frame there as a PNG and returns why that failed, if it did.</summary>
    public string? Draw(string? screenshotPath = null)
    {
        LastDrawCalls = 0;
        boundTexture = 0;
        var grown = world.Ui.InterfaceScale != Platform.UI.InterfaceScales.Normal;
        var settings = new PictureSettings(world.Background, world.Ui.InterfaceScale, ClearShapes, FillOnePixelOnly);
        var picture = lastPicture.Changed(world.WorldDraws.Items, world.UiDraws.Items, settings) ? DrawPicture(grown) : KeptPicture(grown);

        Letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), scaling);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.Black);
        // Render textures come out upside down, hence the negative source height.
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        var destination = new Rectangle(Letterbox.X, Letterbox.Y, Letterbox.Width, Letterbox.Height);
        BeginFillLimit();
        Raylib.DrawTexturePro(picture.Texture, source, destination, Vector2.Zero, 0f, RaylibColor.White);
        EndFillLimit();
        LastDrawCalls++;

        string? failure = null;
        if (screenshotPath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            failure = Screenshot.Save(screenshotPath);
        }

        Present();
        return failure;
    }

    /// <summary>The world and the interface into the render texture, and into the finer one when the interface is grown.</summary>
    private RenderTexture2D DrawPicture(bool grown)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRaylib(world.Background));
        BeginFillLimit();
        DrawAll(ClearShapes ? worldShapes.Apply(world.WorldDraws.Items) : world.WorldDraws.Items);
        if (!grown)
        {
            DrawAll(UiDraws);
        }

        EndFillLimit();
        HandOverPicture();
        return grown ? DrawFineInterface() : target;
    }

    /// <summary>The picture the last frame drew, still in its texture.</summary>
    private RenderTexture2D KeptPicture(bool grown)
    {
        PictureSubmittedAt = Stopwatch.GetTimestamp();
        return grown ? fineTarget!.Value : target;
    }

    /// <summary>Times every frame's work up to the buffer swap, in which the window library waits for the display.</summary>
    internal void TimeFramesWith(FrameTimeRecorder recorder) => frameTimes = recorder;

    private void Present()
    {
        Rlgl.DrawRenderBatchActive();
        frameTimes?.PresentBegins();
        Raylib.EndDrawing();
        frameTimes?.PresentEnds();
    }

    /// <summary>The world's picture doubled into the finer one, and the interface drawn over it at that resolution.</summary>
    private RenderTexture2D DrawFineInterface()
    {
        if (fineTarget is not { } fine)
        {
            fine = Raylib.LoadRenderTexture(RenderWorld.VirtualWidth * FineFactor, RenderWorld.VirtualHeight * FineFactor);
            Raylib.SetTextureFilter(fine.Texture, TextureFilter.Point);
            fineTarget = fine;
        }

        Raylib.BeginTextureMode(fine);
        BeginFillLimit();
        var source = new Rectangle(0, 0, RenderWorld.VirtualWidth, -RenderWorld.VirtualHeight);
        var destination = new Rectangle(0, 0, fine.Texture.Width, fine.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, RaylibColor.White);
        LastDrawCalls++;
        boundTexture = 0;
        Rlgl.PushMatrix();
        Rlgl.Scalef(FineFactor, FineFactor, 1f);
        DrawAll(UiDraws);
        Rlgl.PopMatrix();
        EndFillLimit();
        HandOverPicture();
        return fine;
    }

    /// <summary>Draws the world alone, without the UI, and reads it back: one piece of a level preview.</summary>
    public Image CaptureWorld()
    {
        boundTexture = 0;
        lastPicture.Forget();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRaylib(world.Background));
        DrawAll(world.WorldDraws.Items);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures come out upside down.
        Raylib.ImageFlipVertical(&image);
        return image;
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        Raylib.UnloadRenderTexture(target);
        if (fineTarget is { } fine)
        {
            Raylib.UnloadRenderTexture(fine);
        }

        atlas.Dispose();
    }

    private void HandOverPicture()
    {
        PictureSubmittedAt = Stopwatch.GetTimestamp();
        Raylib.EndTextureMode();
    }

    private void BeginFillLimit()
    {
        if (FillOnePixelOnly)
        {
            Raylib.BeginScissorMode(0, 0, 1, 1);
        }
    }

    private void EndFillLimit()
    {
        if (FillOnePixelOnly)
        {
            Raylib.EndScissorMode();
        }
    }

    public static RaylibColor ToRaylib(Platform.Color colour) => new(
        (byte)Math.Clamp(MathF.Round(colour.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(colour.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(colour.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(colour.A * 255f), 0f, 255f));

    /// <summary>Most pictures are drawn untinted; they skip the rounding of four channels.</summary>
    private static RaylibColor TintOf(Platform.Color colour)
        => colour.R == 1f && colour.G == 1f && colour.B == 1f && colour.A == 1f ? RaylibColor.White : ToRaylib(colour);

    private void DrawAll(ReadOnlySpan<SpriteDraw> draws)
    {
        foreach (ref readonly var draw in draws)
        {
            var sprite = draw.Sprite;
            var texture = atlas[sprite.Page];
            if (texture.Id != boundTexture || quadsInCall == BatchQuads)
            {
                boundTexture = texture.Id;
                quadsInCall = 0;
                LastDrawCalls++;
            }

            quadsInCall++;
            var source = new Rectangle(sprite.X, sprite.Y, draw.FlipX ? -sprite.Width : sprite.Width, draw.FlipY ? -sprite.Height : sprite.Height);
            var destination = new Rectangle(draw.Centre.X, draw.Centre.Y, draw.Size.X, draw.Size.Y);
            Raylib.DrawTexturePro(texture, source, destination, draw.Size / 2f, draw.Rotation, TintOf(draw.Tint));
        }
    }
}
