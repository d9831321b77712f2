using System.Text.Json;
using System.Text.Json.Serialization;

namespace FileFuzzer.Workers;

/// <summary>A case goes to a worker as one line, "kind index", and its result comes back as one line of JSON.</summary>
internal static class WorkerProtocol
{
    private static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() } };

    public static string Ask(string kind, int index) => $"{kind} {index}";

    public static string Answer(CaseResult result) => JsonSerializer.Serialize(result, Options);

    public static CaseResult Read(string line) => JsonSerializer.Deserialize<CaseResult>(line, Options) ?? throw new InvalidDataException("A worker answered nothing.");

    /// <summary>A worker's life: read a case, judge it, answer, until its input ends.</summary>
    public static int Serve(CaseRunner runner, TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            output.WriteLine(Answer(runner.Run(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture))));
            output.Flush();
        }

        return 0;
    }
}
