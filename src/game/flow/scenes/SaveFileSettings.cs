namespace Game.Flow.Scenes;

/// <summary>
/// How every scene's persistence manager is wired. The file stays readable JSON; the code word only
/// matters if scrambling is switched on, and it must never change once files were written with it.
/// </summary>
public static class SaveFileSettings
{
    public const string FileName = "progress.json";

    public const bool UseEncryption = false;

    public const string CodeWord = "Kite";
}
