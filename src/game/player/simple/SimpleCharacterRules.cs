using Game.Flow;
using Game.Player.Harm;
using Platform.Physics;
using static Game.Flow.GameStateManager;

namespace Game.Player.Simple;

/// <summary>
/// What a level asks of the character under the simple controls, which the level's hazards do not know:
/// spikes and projectiles hurt it, a fall out of the level ends it, and its end shows the lose screen.
/// </summary>
public class SimpleCharacterRules : Behaviour
{
    public PlatformerPlayerController? controller;

    private float killHeight = float.NegativeInfinity;

    protected override void OnStart()
    {
        if (Owner.Scene.FindFirst<FallGuard>() is { } guard)
        {
            killHeight = guard.KillHeight;
        }
    }

    protected override void OnFrame()
    {
        if (controller is { health: > 0 } && Transform.Position.Y < killHeight)
        {
            controller.TakeDamage(controller.health);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<DamagePlayer>() is { IsActiveAndEnabled: true } hazard)
        {
            controller?.TakeDamage(hazard.DamageAmount);
        }
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.Other.Owner.GetComponentInParent<ProjectileDamage>() is { } projectile)
        {
            controller?.TakeDamage(projectile.DamageAmount);
        }
    }

    // Removed with its scene the character still has health; removed for having none, the level is lost.
    protected override void OnDestroyed()
    {
        if (controller is { health: <= 0 })
        {
            Instance?.UpdateGameState(GameState.LoseState);
        }
    }
}
