/*
 * Fuzzes level files from reading through to play. An index picks the shipped level, and Make and
 * Judge derive it the same way, so the mutant is placed under the name of the level it came from.
 * Judge sorts out files the reader turns away, then hands build and play to PlayVerdict, which may
 * play the level again when a frame is slow.
 */
using System.Text;
using FileFuzzer.Mutation;
using Game.Content.Levels;
using Game.Replay;

namespace FileFuzzer.Targets;

/// <summary>
/// The level files: each shipped level in turn, mutated, read by the game's reader, built, and played for
/// a few seconds with the start of its recorded run, every frame timed.
/// </summary>
internal sealed class LevelTarget(PlayLimits limits) : IFuzzTarget
{
    /// <summary>
    /// Counted per level: FuzzTargets.CasesOf multiplies it, or the count asked for, by the number
    /// of shipped levels.
    /// </summary>
    public const int DefaultPerLevel = 40;

    public string Kind => "level";

    public int DefaultCount => DefaultPerLevel;

    public string Extension => ".txt";

    public Mutant Make(int index, FuzzRandom random)
    {
        var level = ShippedLevels.LevelOf(index);
        var bytes = ShippedLevels.LevelFileBytes(level);
        var text = Encoding.UTF8.GetString(bytes);
        // Draws 0 to 4 change lines of the objects section, 5 and 6 change the map, and 7 to 9
        // change raw bytes: five, two and three cases in ten.
        var mutant = random.Below(10) switch
        {
            < 5 => LineMutations.Mutate(random, text, LevelSections.LinesIn(text.Split('\n'), "[objects]")),
            < 7 => MapMutations.Mutate(random, text),
            _ => ByteMutations.Mutate(random, bytes, LevelFiles.MaxFileBytes),
        };
        return mutant with { Mutation = $"level {level}: {mutant.Mutation}" };
    }

    public (Outcome Outcome, string Detail, double SlowestFrameMs) Judge(int index, Mutant mutant, Workspace workspace)
    {
        var level = ShippedLevels.LevelOf(index);
        var folder = workspace.Fresh();
        var path = Path.Combine(folder, LevelFiles.FileNameOf(level));
        Workspace.Place(mutant, path);
        LevelFile read;
        try
        {
            read = LevelFiles.Read(path);
        }
        catch (Exception error) when (error is LevelFormatException or InvalidDataException)
        {
            return (Outcome.Refused, error.Message, 0);
        }
        catch (Exception error)
        {
            return (Outcome.Threw, "reading it: " + SaveTarget.Describe(error), 0);
        }

        if (mutant.Special == SpecialFile.None && mutant.Bytes.Length > LevelFiles.MaxFileBytes)
        {
            return (Outcome.ReadPastCap, $"{mutant.Bytes.Length} bytes were read; the cap is {LevelFiles.MaxFileBytes}", 0);
        }

        return PlayVerdict.Of(() => LevelPlay.Play(level, read, Recording.DefaultSeed, ShippedLevels.Run(level).Frames(), limits.Frames, limits.WallCap, folder), limits);
    }
}
