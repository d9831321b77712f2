using Game.Content;
using Game.Content.Levels;
using Platform.Physics;

namespace Game.Player.Platforms;

/// <summary>A platform that holds the character for <see cref="Staytime"/> seconds in all, or until it steps off, then falls.</summary>
public class FlootingPlatform : Behaviour
{
    internal Rigidbody? theRB;
    [LevelField(0f, 60f)]
    public float Staytime;

    protected override void OnStart() => theRB = GetComponent<Rigidbody>();

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            return;
        }

        Staytime -= Time.Delta;
        if (Staytime <= 0f)
        {
            Fall();
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Owner.CompareTag(GameTags.Player))
        {
            Fall();
        }
    }

    private void Fall()
    {
        if (theRB is not null)
        {
            theRB.BodyType = BodyType.Dynamic;
        }
    }
}
