namespace FileFuzzer.Mutation;

/// <summary>Where a level file's sections hold their lines.</summary>
internal static class LevelSections
{
    /// <summary>The lines of the section under <paramref name="header"/> that hold something, not comments or blanks.</summary>
    public static List<int> LinesIn(IReadOnlyList<string> lines, string header)
    {
        var found = new List<int>();
        var inSection = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.StartsWith('['))
            {
                inSection = line == header;
            }
            else if (inSection && line.Length > 0 && !line.StartsWith('#'))
            {
                found.Add(i);
            }
        }

        return found;
    }
}
