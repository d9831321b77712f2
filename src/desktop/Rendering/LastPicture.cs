using Platform.Graphics;

namespace Desktop.Rendering;

/// <summary>Everything besides the draw lists that decides a picture's pixels.</summary>
public readonly record struct PictureSettings(Platform.Color Background, float InterfaceScale, bool ClearShapes, bool FillOnePixelOnly);

/// <summary>
/// What the picture in the render texture was drawn from. A frame whose draws and settings equal the
/// last (a still menu, the pause screen, a dialog) finds that picture already there and only scales it
/// into the window again; under software drawing, drawing it anew is most of a still frame's cost.
/// Keeps copies of the lists in buffers that only grow, so a steady scene allocates nothing.
/// </summary>
public sealed class LastPicture
{
    private SpriteDraw[] world = new SpriteDraw[256];
    private SpriteDraw[] ui = new SpriteDraw[256];
    private int worldCount;
    private int uiCount;
    private PictureSettings settings;
    private bool known;

    /// <summary>True, and remembers them, when these draws and settings would draw another picture than the last.</summary>
    public bool Changed(ReadOnlySpan<SpriteDraw> worldDraws, ReadOnlySpan<SpriteDraw> uiDraws, PictureSettings pictureSettings)
    {
        if (known && pictureSettings == settings
            && worldDraws.SequenceEqual(world.AsSpan(0, worldCount)) && uiDraws.SequenceEqual(ui.AsSpan(0, uiCount)))
        {
            return false;
        }

        Keep(worldDraws, ref world, out worldCount);
        Keep(uiDraws, ref ui, out uiCount);
        settings = pictureSettings;
        known = true;
        return true;
    }

    /// <summary>The render texture was drawn over by something else: the next frame draws its picture whatever it holds.</summary>
    public void Forget() => known = false;

    private static void Keep(ReadOnlySpan<SpriteDraw> draws, ref SpriteDraw[] copy, out int count)
    {
        if (draws.Length > copy.Length)
        {
            copy = new SpriteDraw[Math.Max(draws.Length, copy.Length * 2)];
        }

        draws.CopyTo(copy);
        count = draws.Length;
    }
}
