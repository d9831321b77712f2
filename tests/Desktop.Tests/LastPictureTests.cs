/*
 * Tests LastPicture.Changed, which compares the world draws, interface draws and settings it is
 * given with those of the call before and remembers the new ones. True means that the picture must
 * be drawn, false that the one already there can stay, and Forget makes the next call answer true.
 * World, Ui and Plain form the baseline frame, and the Changed helper below returns that baseline
 * with one thing altered.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Graphics;

namespace Desktop.Tests;

/// <summary>When a frame may show the picture already drawn instead of drawing it again.</summary>
public sealed class LastPictureTests
{
    /// <summary>
    /// One library serves the whole class, so frames built at different times take their sprites
    /// from the same place and can compare as equal.
    /// </summary>
    private static readonly SpriteLibrary Sprites = new([Image("box"), Image("coin")]);
    private static readonly PictureSettings Plain = new(new Color(0.4f, 0.6f, 0.9f), 1f, ClearShapes: false, FillOnePixelOnly: false);

    private readonly LastPicture last = new();

    /// <summary>
    /// Each name must match a case in the Changed helper, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a draw moved by a pixel",
        "another sprite",
        "another tint",
        "turned",
        "flipped",
        "outlined",
        "one draw more",
        "one draw fewer",
        "an interface draw moved",
        "a draw moved from the world to the interface",
        "another background",
        "a grown interface",
        "clearer shapes",
        "one pixel filled",
    };

    [Fact]
    public void The_first_frame_is_drawn_and_the_same_frame_again_is_not()
    {
        // World and Ui build new arrays at each call, so the false answers below show that the
        // contents are compared and not the array references.
        Assert.True(last.Changed(World(), Ui(), Plain));
        Assert.False(last.Changed(World(), Ui(), Plain));
        Assert.False(last.Changed(World(), Ui(), Plain));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_decides_the_pixels_draws_the_picture_again_and_is_remembered(string change)
    {
        last.Changed(World(), Ui(), Plain);
        var (world, ui, settings) = Changed(change);

        // The first call must notice the change and the second must find it remembered. The third
        // goes back to the baseline, which counts as a change again because only the latest frame
        // is kept.
        Assert.True(last.Changed(world, ui, settings));
        Assert.False(last.Changed(world, ui, settings));
        Assert.True(last.Changed(World(), Ui(), Plain));
    }

    [Fact]
    public void After_something_else_drew_into_the_texture_the_same_frame_is_drawn_again()
    {
        last.Changed(World(), Ui(), Plain);

        last.Forget();

        Assert.True(last.Changed(World(), Ui(), Plain));
        Assert.False(last.Changed(World(), Ui(), Plain));
    }

    [Fact]
    public void Lists_longer_than_the_buffers_are_remembered_whole_and_a_change_at_their_end_is_seen()
    {
        var many = new SpriteDraw[1000];
        for (var i = 0; i < many.Length; i++)
        {
            many[i] = Draw("box", i);
        }

        Assert.True(last.Changed(many, many, Plain));
        Assert.False(last.Changed(many, many, Plain));
        // The array is altered in place, so a LastPicture that held on to the caller's array
        // instead of copying it would compare the array with itself and miss this.
        many[^1] = Draw("coin", many.Length - 1);
        Assert.True(last.Changed(many, many, Plain));
    }

    [Fact]
    public void A_steady_screen_is_compared_without_allocating()
    {
        SpriteDraw[] world = World(), ui = Ui();
        // The arrays are built and the first frame is remembered before the measurement, so
        // allocations needed only to store that frame are not counted.
        last.Changed(world, ui, Plain);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            last.Changed(world, ui, Plain);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (SpriteDraw[] World, SpriteDraw[] Ui, PictureSettings Settings) Changed(string change)
    {
        // These are fresh arrays, so the cases can overwrite their elements without touching the
        // baseline that the test compares with.
        var world = World();
        var ui = Ui();
        var settings = Plain;
        switch (change)
        {
            case "a draw moved by a pixel": world[1] = world[1] with { Centre = world[1].Centre + Vector2.UnitY }; break;
            case "another sprite": world[1] = world[1] with { Sprite = Sprites.Get("coin") }; break;
            case "another tint": world[0] = world[0] with { Tint = new Color(1f, 1f, 1f, 0.5f) }; break;
            case "turned": world[0] = world[0] with { Rotation = 90f }; break;
            case "flipped": world[0] = world[0] with { FlipX = true }; break;
            case "outlined": world[0] = world[0] with { Outlined = true }; break;
            case "one draw more": world = [.. world, Draw("box", 50)]; break;
            case "one draw fewer": world = world[..^1]; break;
            case "an interface draw moved": ui[0] = ui[0] with { Centre = Vector2.Zero }; break;
            // The world's last draw becomes the interface's first. Joined end to end, the two
            // lists still hold the same five draws in the same order; only the split moves from 3
            // and 2 to 2 and 3, so comparing them as one sequence would miss the change.
            case "a draw moved from the world to the interface": (world, ui) = (world[..^1], [world[^1], .. ui]); break;
            case "another background": settings = settings with { Background = new Color(0f, 0f, 0f) }; break;
            case "a grown interface": settings = settings with { InterfaceScale = 1.5f }; break;
            case "clearer shapes": settings = settings with { ClearShapes = true }; break;
            case "one pixel filled": settings = settings with { FillOnePixelOnly = true }; break;
            default: throw new ArgumentException(change);
        }

        return (world, ui, settings);
    }

    private static SpriteDraw[] World() => [Draw("box", 0), Draw("box", 16), Draw("coin", 32)];

    private static SpriteDraw[] Ui() => [Draw("coin", 100), Draw("box", 120)];

    private static SpriteDraw Draw(string sprite, float x)
        => new(Sprites.Get(sprite), new Vector2(x, 8f), new Vector2(16f, 16f), 0f, false, false, Color.White);

    private static NamedImage Image(string name) => new(name, new PixelImage(16, 16));
}
