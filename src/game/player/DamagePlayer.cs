using Game.Content.Levels;
using Platform.Physics;

namespace Game.Player;

/// <summary>A hazard that hurts the character each time it comes into its area, and stays.</summary>
public class DamagePlayer : Behaviour
{
    [LevelRange(0f, 100f)]
    public int DamageAmount;

    protected override void OnTriggerEnter(Collider other) => other.Owner.GetComponent<PlayerController>()?.TakeDamage(DamageAmount);
}
