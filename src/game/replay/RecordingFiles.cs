using Game.Content.Levels;

namespace Game.Replay;

/// <summary>Each level's recording lives beside its file: levels/level02.run for levels/level02.txt.</summary>
public static class RecordingFiles
{
    public const string Extension = ".run";

    public static string PathOf(int level) => PathBeside(LevelFiles.PathOf(level));

    public static string PathBeside(string levelFile) => Path.ChangeExtension(levelFile, Extension);

    /// <summary>Reads a recording; errors name it by its folder and file name alone, as level files do.</summary>
    public static Recording Read(string path)
        => RecordingFormat.Parse(LevelFiles.FolderName + "/" + Path.GetFileName(path), File.ReadAllText(path));
}
