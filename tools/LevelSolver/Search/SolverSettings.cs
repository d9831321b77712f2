namespace LevelSolver.Search;

/// <param name="Budget">how long the search may take before it gives up and reports how far it came.</param>
/// <param name="MaxSteps">how many steps it may try at most, a budget that does not depend on the machine's speed.</param>
/// <param name="Greed">how much the way left to the goals weighs against the time already spent.</param>
internal sealed record SolverSettings(TimeSpan Budget, int MaxSteps = int.MaxValue, float Greed = 3f, int Seed = Game.Replay.Recording.DefaultSeed);
