/*
 * Holds the end state of a replay and words it for a reader.
 */
using System.Globalization;

namespace Game.Replay;

public enum ReplayOutcome
{
    /// <summary>At the flag with every star.</summary>
    Won,
    TooFewStars,
    Died,
    FellIntoPit,
    LeftView,
    OutOfInput,
}

/// <summary>How a replayed recording ended, and where.</summary>
public sealed record ReplayResult(ReplayOutcome Outcome, int Frame, Vector2 Position, string Detail, int Stars, int Coins)
{
    public bool Won => Outcome == ReplayOutcome.Won;

    /// <summary>
    /// Builds the outcome, frame and position, then adds the detail after a colon only if there is
    /// one, as in "died at frame 90 (x 12.50, y 3.00)".
    /// </summary>
    public string Describe()
    {
        var what = Outcome switch
        {
            ReplayOutcome.Won => "won",
            ReplayOutcome.TooFewStars => $"reached the flag with {Stars} of the {LevelGoal.StarsPerLevel} stars",
            ReplayOutcome.Died => "died",
            ReplayOutcome.FellIntoPit => "fell into a pit",
            ReplayOutcome.LeftView => "left the view",
            _ => "ran out of input before the flag",
        };
        // The invariant culture keeps a decimal point in the coordinates, whatever the machine's
        // language settings.
        var where = string.Create(CultureInfo.InvariantCulture, $"{what} at frame {Frame} (x {Position.X:F2}, y {Position.Y:F2})");
        return Detail.Length == 0 ? where : $"{where}: {Detail}";
    }
}
