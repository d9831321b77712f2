using Game.Content;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Level;

/// <summary>A cracked brick that breaks into four fragments when an enemy's body runs into it.</summary>
public class BlockEnemyDestroy : Behaviour
{
    /// <summary>The two right-hand fragments fly out less far than those of a brick the character breaks.</summary>
    internal static readonly Vector2[] FragmentVelocities = [new(-0.02f, 0.25f), new(-0.015f, 0.15f), new(0.01f, 0.3f), new(0.01f, 0.2f)];

    public Template? breakTile;
    internal SpriteRenderer? theSR;

    protected override void OnStart() => theSR = GetComponentInParent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(GameTags.Enemy))
        {
            Break();
        }
    }

    private void Break()
    {
        var position = Transform.Position;
        if (breakTile is not null)
        {
            BreakBlock.Scatter(breakTile, new Vector2(position.X, position.Y), FragmentVelocities);
        }

        if (theSR is not null)
        {
            theSR.Enabled = false;
        }

        Owner.Destroy(BlockDestroy.BreakRemovalDelay);
    }
}
