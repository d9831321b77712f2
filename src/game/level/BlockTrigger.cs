using Game.Content;
using Game.Enemies;
using Platform.Physics;

namespace Game.Level;

/// <summary>
/// The area on top of a block: it keeps, kind by kind and in order of arrival, the enemies standing on
/// the block, so that a hit from below can knock them off. An enemy is listed by the tag of its area
/// that bullets look for; one that comes in twice is listed twice.
/// </summary>
public class BlockTrigger : Behaviour
{
    /// <summary>
    /// The kinds a hit from below kills, in the order they are handled, each with the tag it is listed
    /// by and the death it gets.
    /// </summary>
    private static readonly (string Tag, Func<BlockTrigger, List<SceneObject>> List, Action<SceneObject> Kill)[] Kinds =
    [
        (GameTags.HedgeHogProjectile, static trigger => trigger.HedgeHog, static enemy => enemy.GetComponentInParent<HedgeHogHealthController>()?.ShootByBullet()),
        (GameTags.MushRoomProjectile, static trigger => trigger.MushRoom, static enemy => enemy.GetComponentInParent<MushroomHealthController>()?.ShootByBullet()),
        (GameTags.TurtleProjectile, static trigger => trigger.Turtle, static enemy => enemy.GetComponentInParent<TurtleHealthController>()?.ShootByBullet()),
        (GameTags.SnailProjectile, static trigger => trigger.Snail, static enemy => enemy.GetComponentInParent<SnailHealthController>()?.ShootByBullet()),
        (GameTags.SquirrelProjectile, static trigger => trigger.Squirrel, static enemy => enemy.GetComponentInParent<SquirrelHealthController>()?.ShootByBullet()),
    ];

    internal BlockDestroy? BlockScript;
    public List<SceneObject> HedgeHog = [];
    public List<SceneObject> MushRoom = [];
    public List<SceneObject> Turtle = [];
    public List<SceneObject> Snail = [];
    public List<SceneObject> Squirrel = [];

    /// <summary>Knocks off every enemy listed, once each, while the block still holds a prize.</summary>
    public void DestroyEnemyOnTop()
    {
        foreach (var (_, list, kill) in Kinds)
        {
            if (BlockScript is not { TotalCollectables: > 0 })
            {
                return;
            }

            var enemies = list(this);
            var count = enemies.Count;
            var next = 0;
            for (var i = 0; i < count && next < enemies.Count; i++)
            {
                var enemy = enemies[next];
                if (enemy.IsAlive())
                {
                    kill(enemy);
                }

                // A death switches the enemy's areas off, which takes it off the list at once; one still
                // listed is passed over, so that no enemy is knocked off twice by one hit.
                if (next < enemies.Count && enemies[next] == enemy)
                {
                    next++;
                }
            }
        }
    }

    protected override void OnStart() => BlockScript = GetComponentInParent<BlockDestroy>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (ListFor(other.Owner) is { } list)
        {
            list.Add(other.Owner);
        }
    }

    protected override void OnTriggerLeave(Collider other) => ListFor(other.Owner)?.Remove(other.Owner);

    private List<SceneObject>? ListFor(SceneObject entering)
    {
        foreach (var (tag, list, _) in Kinds)
        {
            if (entering.CompareTag(tag))
            {
                return list(this);
            }
        }

        return null;
    }
}
