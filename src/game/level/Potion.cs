using Game.Audio;
using Game.Content;
using Game.Content.Levels;
using Game.Player;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Level;

/// <summary>
/// A potion: it makes a small character big again and is used up either way; it never goes into the
/// store. One hidden in a block can be taken from the moment it starts to rise out of it.
/// </summary>
public class Potion : Behaviour
{
    public const float RiseSeconds = 0.7f;

    public const float RemovalDelay = 2f;

    [LevelField(0f, 10f)]
    public float Ypos;
    public SpriteRenderer? thesr;
    public BoxCollider? theBox2D;
    public SceneObject[] SparkleEffect = [];

    /// <summary>The burst that marks the potion being drunk; inactive until then.</summary>
    public SceneObject? potionParticles;

    /// <summary>Called by a potion block when it is hit: the potion can be taken and rises out of the block.</summary>
    public void Movement()
    {
        if (theBox2D is not null)
        {
            theBox2D.Enabled = true;
        }

        var up = Transform.Up;
        Tween.Move(Owner, Transform.Position + up * Ypos, RiseSeconds).SetEase(Ease.OutQuint);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            return;
        }

        PlayerController.instance?.EatPotion();
        PickupParts.Consume(theBox2D, thesr, SparkleEffect, potionParticles);
        SoundManager.MushRoomCollect();
        Owner.Destroy(RemovalDelay);
    }
}
