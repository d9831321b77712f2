using System.Text;

namespace Game.Bench;

/// <summary>
/// A generated level with 300 enemies of mixed kinds, either packed into the one screen the camera shows
/// (every enemy active) or spread along a level 25 screens long (nearly all of them out of view); the
/// same level without enemies tells what the enemies themselves cost.
/// </summary>
internal static class EnemyCrowd
{
    public const int Count = 300;

    /// <summary>The walkers, flyers and climbers that make up the crowd, in turn.</summary>
    private static readonly string[] Kinds = ["HedgeHog", "Mushroom", "Chestnut", "Bee", "Bird", "Spider", "HedgeHog", "Mushroom", "Bee", "Cactus"];

    public static string Level(bool inView, int count)
    {
        var width = inView ? 40 : 1000;
        var map = new StringBuilder();
        for (var row = 21; row >= 0; row--)
        {
            for (var x = 0; x < width; x++)
            {
                var shelf = row % 5 == 0;
                map.Append(x == 2 && row == 1 ? 'S' : x == width - 3 && row == 1 ? 'F' : shelf ? 'G' : x == 0 || x == width - 1 ? 'G' : '.');
            }

            map.Append('\n');
        }

        var objects = new StringBuilder();
        for (var i = 0; i < count; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            var shelf = (i / Kinds.Length) % 4;
            var x = 4 + (i * 7 % (width - 8)) + (i % 3) * 0.3f;
            var y = shelf * 5 + 1;
            objects.Append(kind switch
            {
                "Bee" or "Bird" => $"{kind} {x},{y + 2} point2={Math.Max(x - 6, 2)},{y + 2}\n",
                "Spider" => $"{kind} {x},{y + 3} point2={x},{y + 1}\n",
                "Cactus" => $"{kind} {x},{y - 1}\n",
                _ => $"{kind} {x},{y}\n",
            });
        }

        return $"[level]\nname = Crowd\ntheme = meadow\nbottom = -11\ncamera.y = 0\n[map]\n{map}[objects]\n{objects}";
    }
}
