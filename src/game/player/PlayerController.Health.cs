using Game.Audio;
using Game.Flow;
using Game.Progress;
using Game.Settings;
using Platform.Physics;
using static Game.Flow.GameStateManager;

namespace Game.Player;

/// <summary>
/// The character's two sizes and one life: a hit shrinks a big character in slow motion and leaves it
/// invincible for a while, the next one kills it; a potion makes a small character big again.
/// </summary>
public partial class PlayerController
{
    public const float SmallSize = 0.6f;
    public const float BigSize = 0.74f;
    public const int BigHealth = 100;
    public const int SmallHealth = 50;

    /// <summary>The game's speed while the character shrinks after a hit.</summary>
    public const float ShrinkTimeScale = 0.01f;

    /// <summary>Game seconds between two size changes of the shrink: 0.2 real seconds in slow motion.</summary>
    public const float ShrinkBlinkTime = 0.002f;

    /// <summary>One hit from an enemy, a hazard or a projectile; none gets through while the no-damage assist is on.</summary>
    public void TakeDamage(int damageAmount)
    {
        if (!GameSettings.Current.Assists.NoDamage)
        {
            LoseHealth(damageAmount);
        }
    }

    private void LoseHealth(int damageAmount)
    {
        if (currentInvinsibleTime > 0f)
        {
            return;
        }

        health -= damageAmount;
        if (health >= SmallHealth)
        {
            Time.Scale = ShrinkTimeScale;
            StartRoutine(FlashPlayerAfterHit());
            currentInvinsibleTime = InvinsibleTime;
        }

        if (health <= 0)
        {
            SoundManager.DiePlayer();
            if (theRB is not null)
            {
                theRB.Velocity = new Vector2(0f, DiedForce);
            }

            // Without its box the body drops through the ground and out of the level.
            if (theBOX2D is not null)
            {
                theBOX2D.Enabled = false;
            }

            Died = true;
            canMove = false;
            StompBox?.SetActive(false);
            moveInput = 0f;
            GameStateManager.Instance?.UpdateGameState(GameState.ReviveState);
            DataPersistenceManager.instance?.SaveGame();
        }
    }

    /// <summary>The shrink after a hit: the character blinks between its sizes while the game runs at 1 %, then goes on small.</summary>
    public IEnumerator<Wait> FlashPlayerAfterHit()
    {
        yield return Wait.ForSeconds(ShrinkBlinkTime);
        Resize(SmallSize);
        yield return Wait.ForSeconds(ShrinkBlinkTime);
        Resize(BigSize);
        yield return Wait.ForSeconds(ShrinkBlinkTime);
        Resize(SmallSize);
        yield return Wait.ForSeconds(ShrinkBlinkTime);
        Resize(BigSize);
        yield return Wait.ForSeconds(ShrinkBlinkTime);
        Resize(SmallSize);
        yield return Wait.ForSeconds(ShrinkBlinkTime);
        Time.Scale = 1f;
        anim?.SetTrigger("Flash");
        Resize(SmallSize);
    }

    /// <summary>A small or dead character grows big with full health; a big one only gets its counters redrawn.</summary>
    public void EatPotion()
    {
        GameManager.Instance?.UpdateTextAndVistual();
        if (health > SmallHealth)
        {
            return;
        }

        Resize(BigSize);
        health = BigHealth;
        anim?.SetTrigger("Flash");
    }

    /// <summary>The character stops where it touched the flag and takes no more input.</summary>
    public void GrabbedFlag()
    {
        if (theRB is not null)
        {
            theRB.BodyType = BodyType.Kinematic;
            theRB.Velocity = Vector2.Zero;
        }

        Enabled = false;
    }

    public int GetHealth() => health;

    /// <summary>A character that starts a level hurt uses up one potion from the store, if there is one.</summary>
    private void UseLevelStartPotion()
    {
        if (health >= BigHealth || CollectableManager.instance is not { TotalPotions: >= 1 } store)
        {
            return;
        }

        EatPotion();
        store.MinusPotions(1);
        DataPersistenceManager.instance?.SaveGame();
    }

    /// <summary>Sets the size facing right, keeping the depth of the scale.</summary>
    private void Resize(float size)
    {
        Size = size;
        Transform.LocalScale = new Vector3(size, size, Transform.LocalScale.Z);
    }
}
