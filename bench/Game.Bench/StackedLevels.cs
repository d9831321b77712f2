using System.Text;

namespace Game.Bench;

/// <summary>
/// Generated levels as crowded as a level file may be: copies of one template stacked on one cell in
/// view, and many copies packed cell by cell into the screen the camera shows or spread along a long
/// level.
/// </summary>
internal static class StackedLevels
{
    /// <summary>Where the stacks stand: in view, ten cells ahead of the character.</summary>
    public const int StackX = 12;

    /// <summary>One screen wide, floor along the bottom, the character at the left.</summary>
    public static string OnOneCell(string template, int copies)
    {
        var objects = new StringBuilder();
        for (var i = 0; i < copies; i++)
        {
            objects.Append($"{template} {StackX},1\n");
        }

        return Level(40, objects.ToString());
    }

    /// <summary>
    /// <paramref name="copies"/> objects, <paramref name="perCell"/> to a cell, filling cells from the
    /// left of <paramref name="fromX"/> row by row over the air above the floor (21 rows), the templates
    /// taken in turn.
    /// </summary>
    public static string Packed(string[] templates, int copies, int perCell, int width, int fromX)
    {
        var objects = new StringBuilder();
        var columns = (copies / perCell + 20) / 21;
        var step = Math.Max(1, (width - fromX - 4) / Math.Max(1, columns));
        for (var i = 0; i < copies; i++)
        {
            var cell = i / perCell;
            var (x, y) = (fromX + cell / 21 * step, 1 + cell % 21);
            objects.Append($"{templates[i % templates.Length]} {x},{y}\n");
        }

        return Level(width, objects.ToString());
    }

    private static string Level(int width, string objects)
    {
        var map = new StringBuilder();
        for (var row = 21; row >= 0; row--)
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
