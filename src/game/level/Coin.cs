using Game.Audio;
using Game.Content;
using Game.Flow;
using Game.Progress;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Level;

/// <summary>A coin lying in the level: one coin and ten points for the character that touches it, once.</summary>
public class Coin : Behaviour
{
    public const int Points = 10;

    /// <summary>Seconds the burst plays before the coin's object goes.</summary>
    public const float RemovalDelay = 1f;

    public SpriteRenderer? theSR;
    public BoxCollider? theBox;
    public SceneObject? theparticals;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            return;
        }

        if (CollectableManager.instance is { } store)
        {
            store.AddCoins(1);
            store.AddScore(Points);
        }

        SoundManager.CollectCoins();
        PickupParts.Consume(theBox, theSR, [], theparticals);
        GameManager.Instance?.UpdateTextAndVistual();
        Owner.Parent?.Destroy(RemovalDelay);
    }
}
