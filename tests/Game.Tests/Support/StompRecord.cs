using Game.Enemies;

namespace Game.Tests.Support;

/// <summary>The stompable enemies of a level as it was built, to tell afterwards which were stomped: their health dropped.</summary>
public sealed class StompRecord
{
    private readonly List<(string Kind, Func<int> Health, int Start)> enemies = [];

    public void Take(Scene scene)
    {
        foreach (var bee in scene.FindAll<BeeHealthController>())
        {
            enemies.Add(("Bee", () => bee.EnemyHealth, bee.theEnemyData!.enemyHealth));
        }

        foreach (var bird in scene.FindAll<BirdHealthController>())
        {
            enemies.Add(("Bird", () => bird.EnemyHealth, bird.theEnemyData!.enemyHealth));
        }

        foreach (var mushroom in scene.FindAll<MushroomHealthController>())
        {
            enemies.Add(("Mushroom", () => mushroom.EnemyHealth, mushroom.theEnemyData!.enemyHealth));
        }

        foreach (var spider in scene.FindAll<SpiderHealthController>())
        {
            enemies.Add(("Spider", () => spider.EnemyHealth, spider.theEnemyData!.enemyHealth));
        }
    }

    /// <summary>The kinds placed in the level, in alphabetical order.</summary>
    public IEnumerable<string> Kinds => enemies.Select(enemy => enemy.Kind).Distinct().Order(StringComparer.Ordinal);

    /// <summary>The kinds of which at least one was stomped, in alphabetical order.</summary>
    public IEnumerable<string> Stomped => enemies.Where(enemy => enemy.Health() < enemy.Start).Select(enemy => enemy.Kind).Distinct().Order(StringComparer.Ordinal);
}
