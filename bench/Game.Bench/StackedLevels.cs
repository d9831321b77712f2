using System.Text;

namespace Game.Bench;

/// <summary>
/// Generated levels as crowded as a level file may be: copies of one template stacked on one cell in
/// view, copies packed cell by cell into the screen the camera shows, or spread along the longest map.
/// </summary>
internal static class StackedLevels
{
    /// <summary>The longest map a level may have.</summary>
    public const int LongestMap = 4000;

    /// <summary>Where the stacks and the packed cells begin: in view, ahead of the character.</summary>
    private const int FirstX = 6;

    /// <summary>The rows of air above the floor.</summary>
    private const int AirRows = 21;

    /// <summary>One screen wide, floor along the bottom, the character at the left.</summary>
    public static string OnOneCell(string template, int copies)
    {
        var objects = new StringBuilder();
        for (var i = 0; i < copies; i++)
        {
            objects.Append($"{template} {FirstX + 6},1\n");
        }

        return Level(40, objects.ToString());
    }

    /// <summary><paramref name="copies"/> objects, <paramref name="perCell"/> to a cell, filling the air column by column from the left of the view; the templates taken in turn.</summary>
    public static string Packed(string[] templates, int copies, int perCell)
    {
        var objects = new StringBuilder();
        for (var i = 0; i < copies; i++)
        {
            var cell = i / perCell;
            objects.Append($"{templates[i % templates.Length]} {FirstX + cell / AirRows},{1 + cell % AirRows}\n");
        }

        return Level(40, objects.ToString());
    }

    /// <summary><paramref name="copies"/> objects, one to a cell, spread evenly along the longest map.</summary>
    public static string Spread(string[] templates, int copies)
    {
        var objects = new StringBuilder();
        var step = (LongestMap - FirstX - 4) / (float)copies;
        for (var i = 0; i < copies; i++)
        {
            objects.Append($"{templates[i % templates.Length]} {FirstX + (int)(i * step)},{1 + i % AirRows}\n");
        }

        return Level(LongestMap, objects.ToString());
    }

    private static string Level(int width, string objects)
    {
        var map = new StringBuilder();
        for (var row = AirRows; row >= 0; row--)
        {
            for (var x = 0; x < width; x++)
            {
                map.Append(row == 0 || x == 0 || x == width - 1 ? 'G' : x == 2 && row == 1 ? 'S' : x == width - 3 && row == 1 ? 'F' : '.');
            }

            map.Append('\n');
        }

        return $"[level]\nname = Stacked\ntheme = meadow\nbottom = -11\ncamera.y = 0\n[map]\n{map}[objects]\n{objects}";
    }
}
