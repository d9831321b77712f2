namespace Platform;

/// <summary>Information to standard output, errors to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Out.WriteLine(line);

    public void Error(string line) => Console.Error.WriteLine(line);
}
