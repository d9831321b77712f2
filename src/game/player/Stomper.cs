using Game.Content;
using Game.Enemies;
using Platform.Particles;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// The area under the character's feet, there only while it falls: landing on an enemy that can be
/// stomped bounces the character straight up, passes the stomp to the enemy and throws the stomp
/// particles. Enemies without a stomp tag (hedgehogs, fish, cacti) are not reacted to.
/// </summary>
public class Stomper : Behaviour
{
    /// <summary>The stomp tags in the order they are tested, each with the stomp it passes on.</summary>
    private static readonly (string Tag, Action<SceneObject> Stomp)[] Stomps =
    [
        (GameTags.Bee, static enemy => enemy.GetComponentInParent<BeeHealthController>()?.StompedBee()),
        (GameTags.Bird, static enemy => enemy.GetComponentInParent<BirdHealthController>()?.StompedBird()),
        (GameTags.Snail, static enemy => enemy.GetComponentInParent<SnailHealthController>()?.StompedSnail()),
        (GameTags.Squirrel, static enemy => enemy.GetComponentInParent<SquirrelHealthController>()?.StompedSquirrel()),
        (GameTags.MushRoom, static enemy => enemy.GetComponentInParent<MushroomHealthController>()?.StompedMushRoom()),
        (GameTags.Spider, static enemy => enemy.GetComponentInParent<SpiderHealthController>()?.StompedSpider()),
        (GameTags.Turtle, static enemy => enemy.GetComponentInParent<TurtleHealthController>()?.StompedTurtle()),
        (GameTags.Boss, static enemy => enemy.GetComponentInParent<Boss_Health_Controller>()?.StompedBoss()),
    ];

    public float bouncingStomp;
    internal Rigidbody? theRB;
    public ParticleBurst? StompPartical;

    /// <summary>The heads stomped in the physics step whose callbacks are being delivered.</summary>
    private readonly List<Collider> stompedThisStep = [];

    private Collider? area;

    /// <summary>
    /// Whether the stomp area comes down on <paramref name="head"/> in the last physics step. The area
    /// that hurts under the head may hear of that step before this one does: the stomp is then made at
    /// once, so that it wins over the hurt, and this area's own enter passes over it.
    /// </summary>
    public bool LandsOn(Collider head)
        => IsActiveAndEnabled && (stompedThisStep.Contains(head) || (area is not null && area.EnteredInLastStep(head) && Stomp(head)));

    protected override void OnStart()
    {
        theRB = GetComponentInParent<Rigidbody>();
        area = GetComponent<Collider>();
    }

    protected override void OnPhysicsStep() => stompedThisStep.Clear();

    protected override void OnTriggerEnter(Collider other) => Stomp(other);

    private bool Stomp(Collider head)
    {
        if (stompedThisStep.Contains(head))
        {
            return true;
        }

        var enemy = head.Owner;
        var stomped = false;
        foreach (var (tag, stomp) in Stomps)
        {
            if (!enemy.CompareTag(tag))
            {
                continue;
            }

            if (theRB is not null)
            {
                theRB.Velocity = new Vector2(0f, bouncingStomp);
            }

            stomp(enemy);
            StompPartical?.Play();
            stomped = true;
        }

        if (stomped)
        {
            stompedThisStep.Add(head);
        }

        return stomped;
    }
}
