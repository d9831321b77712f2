namespace Game.Content.Levels;

/// <summary>A parsed level: its header, its map and the objects it places.</summary>
public sealed record LevelFile(
    string Source, string Name, string Theme, LevelSettings Settings, TileMap Map, IReadOnlyList<ObjectPlacement> Objects, (int X, int Y) Start, (int X, int Y) Flag)
{
    /// <summary>The world position of the centre of cell (x, y), counted from the bottom left; fractions allowed.</summary>
    public Vector3 WorldOf(float x, float y) => new(x + 0.5f, Settings.Bottom + y + 0.5f, 0f);

    /// <summary>The stars a level holds: those placed, and one in each star block.</summary>
    public int StarsPlaced => CountOf(Templates.PickupTemplates.Star) + CountOf(Templates.BlockTemplates.StarBlock);

    /// <summary>How many copies of the template the level places, by map character and by object line.</summary>
    public int CountOf(string template)
    {
        var count = 0;
        for (var y = 0; y < Map.Height; y++)
        {
            for (var x = 0; x < Map.Width; x++)
            {
                if (MapLegend.Standard.TryGet(Map[x, y], out var entry) && entry.TemplateName == template)
                {
                    count++;
                }
            }
        }

        foreach (var placement in Objects)
        {
            if (placement.Template == template)
            {
                count++;
            }
        }

        return count;
    }
}

/// <summary>Level-wide tuning from the header, with the defaults a level gets when it says nothing.</summary>
public sealed record LevelSettings
{
    /// <summary>Follow rate of the camera, in fractions of the remaining distance per second.</summary>
    public float CameraSpeed { get; init; } = 4f;

    /// <summary>How far ahead of the character the camera aims.</summary>
    public float CameraOffsetX { get; init; } = 3f;

    /// <summary>The camera's fixed height.</summary>
    public float CameraY { get; init; }

    /// <summary>In a boss level, the x beyond which the camera stops following.</summary>
    public float? BossLine { get; init; }

    /// <summary>World height of the bottom edge of the map.</summary>
    public float Bottom { get; init; } = -11f;
}

/// <summary>The map's cells; row 0 is the bottom row.</summary>
public sealed class TileMap(int width, int height, char[] cells, int[] rowLines)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public char this[int x, int y] => cells[y * Width + x];

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>The line of the file that holds row <paramref name="y"/>; cell x stands in column x + 1.</summary>
    public int LineOf(int y) => rowLines[y];
}

/// <summary>One copy of a template with its tuning, as written on one line of the objects section; <paramref name="Column"/> is the template's, <paramref name="PositionColumn"/> its position's.</summary>
public sealed record ObjectPlacement(string Template, float X, float Y, IReadOnlyList<FieldAssignment> Fields, int Line, int Column, int PositionColumn = 1);

/// <summary>A tuning value for a field of a placed object, still as text; it is typed against the field when applied.</summary>
public sealed record FieldAssignment(string Name, string Value, int Line, int Column);
