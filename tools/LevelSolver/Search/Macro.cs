using System.Globalization;
using Game.Replay;

namespace LevelSolver.Search;

public enum MacroKind
{
    /// <summary>Steer for a number of frames.</summary>
    Run,

    /// <summary>Hold the jump button for a number of frames (the height of the jump), steering one way, then another way until landed.</summary>
    Jump,

    /// <summary>Let go of everything for a number of frames: wait for a platform, let a hazard pass.</summary>
    Wait,

    /// <summary>In water: a stroke of the jump button, steering, for a number of frames.</summary>
    Swim,
}

/// <summary>
/// One step of the search: a short plan of input that ends when the character has settled again (landed,
/// in water, or after its longest time), so that the search branches at moments that matter. New kinds
/// (shoot, stomp a chosen enemy, head-butt a block) are new entries here and in <see cref="MacroSet"/>.
/// </summary>
public readonly record struct Macro(MacroKind Kind, int Direction, int Frames, int AirDirection = 0)
{
    /// <summary>Longest a step may go on while the character is still in the air.</summary>
    public const int MaxFrames = 150;

    public FrameInput InputAt(int frame) => Kind switch
    {
        MacroKind.Run => new FrameInput(Direction),
        MacroKind.Wait => FrameInput.Still,
        MacroKind.Jump => frame < Frames ? new FrameInput(Direction, RecordedButtons.Jump) : new FrameInput(AirDirection),
        _ => frame < 3 ? new FrameInput(Direction, RecordedButtons.Jump) : new FrameInput(Direction),
    };

    /// <summary>Whether the step is over after <paramref name="played"/> frames.</summary>
    public bool IsDone(int played, bool grounded, bool inWater)
    {
        if (played >= MaxFrames)
        {
            return true;
        }

        return Kind switch
        {
            MacroKind.Jump => played > Frames + 2 && (grounded || inWater),
            MacroKind.Swim => played >= Frames,
            _ => played >= Frames && (grounded || inWater),
        };
    }

    public override string ToString() => Kind switch
    {
        MacroKind.Jump => string.Create(CultureInfo.InvariantCulture, $"jump {Direction} {Frames} {AirDirection}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{Kind.ToString().ToLowerInvariant()} {Direction} {Frames}"),
    };
}
