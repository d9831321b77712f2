namespace Platform;

/// <summary>The diagnostic log: information lines and error lines.</summary>
public interface ILog
{
    void Info(string line);

    void Error(string line);
}
