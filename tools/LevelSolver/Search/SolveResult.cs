using Game.Replay;

namespace LevelSolver.Search;

/// <summary>A winning recording, or the furthest point the search came to and why its tries from there failed.</summary>
internal sealed record SolveResult(Recording? Recording, int Steps, TimeSpan Time, string Furthest, IReadOnlyList<string> Failures)
{
    public bool Solved => Recording is not null;
}
