namespace Platform;

/// <summary>The running engine's log, for behaviours.</summary>
public static class Log
{
    public static void Info(string line) => Engine.Current.Log.Info(line);

    public static void Error(string line) => Engine.Current.Log.Error(line);
}
