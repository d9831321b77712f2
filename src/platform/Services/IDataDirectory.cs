namespace Platform;

/// <summary>The per-application directory where the game keeps its files.</summary>
public interface IDataDirectory
{
    string Path { get; }
}
