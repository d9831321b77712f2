/*
 * Replays the recorded run of each level and fails if it does not win or if the character is hit
 * on the way. The level numbers come from the names of the text files in the levels folder, so
 * adding a level file adds a test case that needs a recording. The second test looks the other
 * way, for recordings whose level is gone.
 */
using Game.Content.Levels;
using Game.Player;
using Game.Replay;

namespace Game.Tests.Levels;

/// <summary>Every shipped level is won with all three stars, without a hit, by the recorded run beside its file.</summary>
public class RecordedRunTests
{
    public static TheoryData<int> Levels => new(LevelNumbersInFolder("*.txt"));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recording_of_the_level_wins_it_with_every_star(int level)
    {
        var file = Path.GetFileName(RecordingFiles.PathOf(level));
        Assert.True(File.Exists(RecordingFiles.PathOf(level)),
            $"{LevelFiles.FileNameOf(level)} has no recorded run ({file}); make one with: dotnet run -c Release --project tools/LevelSolver -- {level}");

        // Minus one means no hit yet. The callback writes it once, so a failure names the first
        // frame below full health.
        var firstHit = -1;
        var result = Replayer.Play(level, RecordingFiles.Read(RecordingFiles.PathOf(level)), afterEachFrame: run =>
        {
            if (firstHit < 0 && run.Health < PlayerController.BigHealth)
            {
                firstHit = run.Frame;
            }
        });

        Assert.True(result.Won, $"{file}: {result.Describe()}");
        Assert.True(firstHit < 0, $"{file}: took a hit at frame {firstHit}");
    }

    /// <summary>
    /// With levels 1, 2, 3 and recordings 1, 4 the intersection is 1 alone, which differs from 1, 4
    /// and fails.
    /// </summary>
    [Fact]
    public void Every_recording_belongs_to_a_level()
        => Assert.Equal(LevelNumbersInFolder("*.txt").Intersect(LevelNumbersInFolder("*" + RecordingFiles.Extension)), LevelNumbersInFolder("*" + RecordingFiles.Extension));

    /// <summary>
    /// Names must be "level" and a number, or the parse throws; sorting numbers puts 10 after 2.
    /// </summary>
    private static IEnumerable<int> LevelNumbersInFolder(string pattern)
        => Directory.GetFiles(LevelFiles.Folder, pattern)
            .Select(path => Path.GetFileNameWithoutExtension(path))
            .Select(name => int.Parse(name["level".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order();
}
