namespace Game.Enemies;

/// <summary>Sits beside the boss's animator and passes the moment of the throw from its attack clip to the boss.</summary>
public class BossAttack : Behaviour
{
    internal Boss_Health_Controller? theBossScript;

    /// <summary>Called by the attack clip at the moment of the throw.</summary>
    public void Attack() => theBossScript?.Attack();

    protected override void OnStart() => theBossScript = GetComponentInParent<Boss_Health_Controller>();
}
