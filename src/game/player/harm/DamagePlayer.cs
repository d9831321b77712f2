using Game.Content.Levels;
using Platform.Physics;

namespace Game.Player.Harm;

/// <summary>A hazard that hurts the character each time it comes into its area, and stays.</summary>
public class DamagePlayer : Behaviour
{
    [LevelField(0f, 100f)]
    public int DamageAmount;

    /// <summary>
    /// The head of the enemy whose area this is, if it can be stomped: a fast fall can carry the
    /// character into this area in the very step in which it stomps the head, and the stomp wins.
    /// </summary>
    internal Collider? StompedHead;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<PlayerController>() is { } player && !Stomps(player))
        {
            player.TakeDamage(DamageAmount);
        }
    }

    private bool Stomps(PlayerController player)
        => StompedHead is not null && player.StompBox?.GetComponent<Stomper>() is { } stomper && stomper.LandsOn(StompedHead);
}
