using Game.Replay;
using LevelSolver.Search;

namespace LevelSolver.Workers;

/// <summary>Play the level with this input from its start, then one step of the search, and say how it went.</summary>
internal sealed record Job(int Id, int Level, string LevelFile, int Seed, RecordedSpan[] Prefix, Macro Macro);

/// <summary>
/// Where a job left the character: its state after the step, the frames the step took, and what went
/// wrong if it failed. <see cref="Hash"/> fingerprints the whole simulation at that frame;
/// <see cref="BossHealth"/> is what the level's bosses have left to lose.
/// </summary>
internal sealed record Outcome(
    int Id,
    RecordedSpan[] Played,
    int Frame,
    Vector2 Position,
    Vector2 Velocity,
    bool Grounded,
    bool InWater,
    int StarMask,
    int Stars,
    bool AtFlag,
    RunEventKind? Failure,
    string FailureText,
    ulong Hash,
    int BossHealth)
{
    public bool Failed => Failure is not null;
}
