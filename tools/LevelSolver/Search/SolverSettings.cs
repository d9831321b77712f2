namespace LevelSolver.Search;

/// <param name="Budget">how long the search may take before it gives up and reports how far it came.</param>
/// <param name="Greed">how much the way left to the goals weighs against the time already spent.</param>
internal sealed record SolverSettings(TimeSpan Budget, float Greed = 3f, int Seed = Game.Replay.Recording.DefaultSeed);
