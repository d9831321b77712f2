using Game.Flow;
using Game.Player.Harm;
using Game.Settings;
using Platform.Physics;
using static Game.Flow.GameStateManager;

namespace Game.Player.Simple;

/// <summary>
/// What a level asks of the character under the simple controls, which the level's hazards do not know:
/// spikes and projectiles hurt it, a fall out of the level ends it (or, with the pits assist, brings it
/// back), and its end shows the lose screen.
/// </summary>
public class SimpleCharacterRules : Behaviour
{
    public PlatformerPlayerController? controller;

    private float killHeight = float.NegativeInfinity;
    private Vector3 levelStart;

    protected override void OnStart()
    {
        levelStart = Transform.Position;
        if (Owner.Scene.FindFirst<FallGuard>() is { } guard)
        {
            killHeight = guard.KillHeight;
        }
    }

    protected override void OnFrame()
    {
        if (controller is not { health: > 0 } || Transform.Position.Y >= killHeight)
        {
            return;
        }

        if (GameSettings.Current.Assists.PitsReturn)
        {
            ReturnFromPit(controller);
        }
        else
        {
            controller.LoseHealth(controller.health);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<DamagePlayer>() is not { IsActiveAndEnabled: true } hazard || controller is null)
        {
            return;
        }

        if (hazard.FillsPit && GameSettings.Current.Assists.PitsReturn)
        {
            ReturnFromPit(controller);
        }
        else
        {
            controller.TakeDamage(hazard.DamageAmount);
        }
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.Other.Owner.GetComponentInParent<ProjectileDamage>() is { } projectile)
        {
            controller?.TakeDamage(projectile.DamageAmount);
        }
    }

    private void ReturnFromPit(PlatformerPlayerController character)
    {
        Transform.Position = character.lastGround.ReturnSpot(levelStart);
        character.isJumping = false;
        if (character.rb is not null)
        {
            character.rb.Velocity = Vector2.Zero;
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
