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
        var kind = FileKinds.Of(path);
        if (kind != FileKind.Regular)
        {
            throw new InvalidDataException(kind == FileKind.Missing ? $"{name} does not exist" : $"{name} is {FileKinds.Describe(kind)}, not a level file");
        }

        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (InvalidDataException)
        {
            throw new InvalidDataException($"{name} is larger than {MaxFileBytes} bytes, far more than any level needs");
        }

        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return LevelParser.Parse(name, reader.ReadToEnd());
    }
}
