namespace Game.Content.Levels;

/// <summary>Where the level files live: levels/levelNN.txt next to the program, for the game and the tests alike.</summary>
public static class LevelFiles
{
    public const string FolderName = "levels";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static string FileNameOf(int level) => $"level{level:00}.txt";

    public static string PathOf(int level) => Path.Combine(Folder, FileNameOf(level));

    /// <summary>Reads and parses a level file; errors name it by its folder and file name alone.</summary>
    public static LevelFile Read(string path)
        => LevelParser.Parse(FolderName + "/" + Path.GetFileName(path), File.ReadAllText(path));
}
