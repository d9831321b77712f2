using Game.Audio;
using Game.Flow;
using Game.Progress;
using Game.Settings;

namespace Game.Player;

/// <summary>
/// The character's shots: each costs a bullet, or 10 coins when none is left (nothing while the
/// infinite-bullets assist is on), and flies from the fire point the way the character faces. Bullets
/// that have done their work are kept and fired again, so that shooting allocates nothing once the pool
/// is as large as the most bullets in play at once.
/// </summary>
public partial class PlayerController
{
    public const int ShotPrice = 10;

    /// <summary>The animator trigger of a shot.</summary>
    private const string FireTrigger = "Fire";

    private readonly List<projectile> bullets = [];

    /// <summary>One shot, if it can be paid; the counters on screen are redrawn either way.</summary>
    public void Attack()
    {
        if (GameSettings.Current.Assists.InfiniteBullets)
        {
            anim?.SetTrigger(FireTrigger);
            FireOneBullet();
            GameManager.Instance?.UpdateTextAndVistual();
            return;
        }

        var store = CollectableManager.instance;
        if (store is not null && store.TotalBullet <= 0 && store.TotalCoins >= ShotPrice)
        {
            anim?.SetTrigger(FireTrigger);
            store.MinusCoins(ShotPrice);
            FireOneBullet();
        }

        if (store is not null && store.TotalBullet >= 1)
        {
            anim?.SetTrigger(FireTrigger);
            store.MinusBullets(1);
            FireOneBullet();
        }

        GameManager.Instance?.UpdateTextAndVistual();
    }

    /// <summary>The fire key, the gamepad's fire button and the on-screen button all hold "Fire".</summary>
    private void ShootOnPress()
    {
        if (!Died && canMove && Input.GetButtonDown(InputNames.Fire))
        {
            Attack();
        }
    }

    private void FireOneBullet()
    {
        if (tr is null || firePoint is null || bulletprefab is null)
        {
            return;
        }

        var facing = tr.LocalScale.X;
        Quaternion turn;
        if (facing == Size)
        {
            turn = Quaternion.Identity;
        }
        else if (facing == -Size)
        {
            turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        else
        {
            return;
        }

        SoundManager.PlayerShot();
        var position = firePoint.Position;
        foreach (var bullet in bullets)
        {
            if (bullet.IsAlive() && bullet.IsFree)
            {
                bullet.Transform.Position = position;
                bullet.Transform.Rotation = turn;
                bullet.Owner.SetActive(true);
                return;
            }
        }

        if (bulletprefab.Spawn(position, turn).GetComponent<projectile>() is { } fresh)
        {
            bullets.Add(fresh);
        }
    }
}
