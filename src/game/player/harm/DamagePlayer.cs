using Game.Content.Levels;
using Game.Settings;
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

    /// <summary>Whether this hazard fills a pit, such as lava: the pits assist brings the character back from it as from any pit.</summary>
    internal bool FillsPit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<PlayerController>() is not { } player || Stomps(player))
        {
            return;
        }

        if (FillsPit && GameSettings.Current.Assists.PitsReturn)
        {
            player.ReturnFromPit();
        }
        else
        {
            player.TakeDamage(DamageAmount);
        }
    }

    private bool Stomps(PlayerController player)
        => StompedHead is not null && player.StompBox?.GetComponent<Stomper>() is { } stomper && stomper.LandsOn(StompedHead);
}
