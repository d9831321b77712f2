namespace LevelSolver.Workers;

/// <summary>Plays a batch of jobs, in this process or in several.</summary>
internal interface IJobRunner : IDisposable
{
    Outcome[] PlayAll(IReadOnlyList<Job> jobs);

    /// <summary>Ends the runs kept for a next job in this process, before another run may start here.</summary>
    void EndSearch();
}

/// <summary>One job after another in this process: for small levels, tests and debugging.</summary>
internal sealed class InProcessRunner : IJobRunner
{
    private readonly JobPlayer player = new();

    public Outcome[] PlayAll(IReadOnlyList<Job> jobs) => [.. jobs.Select(player.Play)];

    public void EndSearch() => player.Dispose();

    public void Dispose() => player.Dispose();
}
