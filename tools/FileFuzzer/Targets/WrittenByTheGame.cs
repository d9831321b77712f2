using Platform.Testing;

namespace FileFuzzer.Targets;

/// <summary>The seeds of the kinds the game writes: a typical record, put in a file by the game's own writer.</summary>
internal static class WrittenByTheGame
{
    /// <summary>The bytes that <paramref name="write"/> leaves at <paramref name="fileName"/> in an empty folder.</summary>
    public static byte[] Bytes(string fileName, Action<string> write)
    {
        var folder = Directory.CreateTempSubdirectory("file-fuzzer-seed-").FullName;
        var log = new CapturedLog();
        try
        {
            using (new Engine(EngineServices.ForTests(log)))
            {
                write(folder);
            }

            return log.ErrorLines.Count == 0
                ? File.ReadAllBytes(Path.Combine(folder, fileName))
                : throw new InvalidOperationException($"The game could not write its {fileName}: {log.ErrorLines[0]}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
