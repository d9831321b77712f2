using Game.Content.Levels;

namespace Game.Replay;

/// <summary>Each level's recording lives beside its file: levels/level02.run for levels/level02.txt.</summary>
public static class RecordingFiles
{
    public const string Extension = ".run";

    /// <summary>The largest recording read: an hour of play whose input changes every frame takes about 3.5 MB.</summary>
    public const int MaxFileBytes = 4 << 20;

    public static string PathOf(int level) => PathBeside(LevelFiles.PathOf(level));

    public static string PathBeside(string levelFile) => Path.ChangeExtension(levelFile, Extension);

    /// <summary>Reads a recording; errors name it by its folder and file name alone, as level files do.</summary>
    public static Recording Read(string path) => Read(path, LevelFiles.FolderName + "/" + Path.GetFileName(path));

    /// <summary>Reads a recording, a regular file of at most <see cref="MaxFileBytes"/>; errors call it <paramref name="name"/>.</summary>
    public static Recording Read(string path, string name) => RecordingFormat.Parse(name, BoundedFile.ReadAllText(path, MaxFileBytes, name));
}
