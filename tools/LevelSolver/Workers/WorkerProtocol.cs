using System.Text.Json;
using System.Text.Json.Serialization;

namespace LevelSolver.Workers;

/// <summary>Jobs and outcomes travel between the solver and its worker processes as one line of JSON each.</summary>
internal static class WorkerProtocol
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, Converters = { new JsonStringEnumConverter() } };

    public static string Write<T>(T message) => JsonSerializer.Serialize(message, Options);

    public static T Read<T>(string line) => JsonSerializer.Deserialize<T>(line, Options) ?? throw new InvalidDataException("An empty message came from a worker.");

    /// <summary>A worker's life: read a job, play it, answer, until the input ends.</summary>
    public static int Serve(TextReader input, TextWriter output)
    {
        using var player = new JobPlayer();
        while (input.ReadLine() is { } line)
        {
            output.WriteLine(Write(player.Play(Read<Job>(line))));
            output.Flush();
        }

        return 0;
    }
}
