/*
 * Collects information and error lines in two lists, each in call order, until Clear empties both;
 * the order between the lists is not kept.
 */
namespace Platform.Testing;

/// <summary>A log that keeps its lines, for tests.</summary>
public sealed class CapturedLog : ILog
{
    public List<string> InfoLines { get; } = [];

    public List<string> ErrorLines { get; } = [];

    public void Info(string line) => InfoLines.Add(line);

    public void Error(string line) => ErrorLines.Add(line);

    public void Clear()
    {
        InfoLines.Clear();
        ErrorLines.Clear();
    }
}
