namespace Platform.Testing;

/// <summary>A fresh data directory that is deleted again when disposed, for tests.</summary>
public sealed class TemporaryDataDirectory : IDataDirectory, IDisposable
{
    public TemporaryDataDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "game-test-" + Guid.NewGuid().ToString("N"));
    }

    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
