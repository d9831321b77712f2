namespace Game.Content.Levels;

/// <summary>Where the level files live: levels/levelNN.txt next to the program, for the game and the tests alike.</summary>
public static class LevelFiles
{
    public const string FolderName = "levels";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static string FileNameOf(int level) => $"level{level:00}.txt";

    public static string PathOf(int level) => Path.Combine(Folder, FileNameOf(level));

    /// <summary>The largest level file read: a map of 4000 × 64 cells with its objects takes about a quarter of it.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Reads and parses a level file; errors name it by its folder and file name alone.</summary>
    public static LevelFile Read(string path)
    {
        var name = FolderName + "/" + Path.GetFileName(path);
        return LevelParser.Parse(name, BoundedFile.ReadAllText(path, MaxFileBytes, name, "level file", ", far more than any level needs"));
    }
}
