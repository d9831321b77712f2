using Game.Content;
using Game.Content.Levels;
using Game.Flow;
using Game.Player;
using Game.Progress;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Level;

/// <summary>
/// A block the character head-butts from below. A prize block gives out its next coin, potion or star
/// and, while it still holds one, kills the enemies standing on it; a brick breaks into four fragments
/// under a big character and only bumps under a small one. An emptied block takes its empty look when
/// its hit animation calls <c>UpdateSprite</c>.
/// </summary>
public class BlockDestroy : Behaviour
{
    public const string HitTrigger = "Hit";

    /// <summary>The four fragments of a broken block, in world units per physics step.</summary>
    internal static readonly Vector2[] FragmentVelocities = [new(-0.02f, 0.25f), new(-0.015f, 0.15f), new(0.08f, 0.3f), new(0.08f, 0.2f)];

    internal static readonly Vector2 FragmentAcceleration = new(0f, -0.01f);

    /// <summary>Seconds from breaking to the removal of the block's object.</summary>
    public const float BreakRemovalDelay = 0.2f;

    public BlockType blockType;

    [LevelField(0f, 20f)]
    public int TotalCollectables;
    public Sprite? EmptyBlockSprite;
    public Sprite? EmptyBrickSprite;
    internal SpriteRenderer? theSR;
    internal BlockTrigger? theBlockTrigger;
    internal Animator? theAnim;
    public Transform? firePoint;
    public SceneObject? Potion;
    public Template? Star;
    public SceneObject? DisableFx;
    public SceneObject[] coins = [];
    public Template? breakTile;

    /// <summary>
    /// Where a coin block gets more rising coins from when a level gives it more coins than it was
    /// built with, so that every coin it pays out also rises out of it.
    /// </summary>
    public Template? extraCoin;

    protected override void OnStart()
    {
        theSR = GetComponentInChildren<SpriteRenderer>();
        theBlockTrigger = GetComponentInChildren<BlockTrigger>();
        theAnim = GetComponent<Animator>();
        AddMissingCoins();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player))
        {
            return;
        }

        if (blockType is BlockType.CoinBlock or BlockType.BrickWithCoin && TotalCollectables > 0)
        {
            theBlockTrigger?.DestroyEnemyOnTop();
            RaiseCoin(TotalCollectables - 1);
            CollectableManager.instance?.AddCoins(1);
            GameManager.Instance?.UpdateTextAndVistual();
            TotalCollectables--;
            theAnim?.SetTrigger(HitTrigger);
        }

        if (blockType == BlockType.Potion && TotalCollectables > 0)
        {
            Potion?.GetComponentInParent<Potion>()?.Movement();
            theBlockTrigger?.DestroyEnemyOnTop();
            Potion?.SetActive(true);
            TotalCollectables--;
            theAnim?.SetTrigger(HitTrigger);
        }

        if (blockType == BlockType.Brick)
        {
            theBlockTrigger?.DestroyEnemyOnTop();
            var health = PlayerController.instance?.health ?? 0;
            if (health == PlayerController.BigHealth)
            {
                var position = Transform.Position;
                BreakTile(new Vector2(position.X, position.Y));
            }

            if (health == PlayerController.SmallHealth)
            {
                theAnim?.SetTrigger(HitTrigger);
            }

            if (health <= 0)
            {
                theAnim?.SetTrigger(HitTrigger);
            }
        }

        if (blockType == BlockType.StarBlock && TotalCollectables > 0)
        {
            theBlockTrigger?.DestroyEnemyOnTop();
            theAnim?.SetTrigger(HitTrigger);
            TotalCollectables--;
            if (Star is not null && firePoint is not null)
            {
                Star.Spawn(firePoint.Position, Quaternion.Identity);
            }
        }
    }

    /// <summary>The empty look, once the last prize is out; the hit animation calls it.</summary>
    private void UpdateSprite()
    {
        if (TotalCollectables > 0 || theSR is null)
        {
            return;
        }

        switch (blockType)
        {
            case BlockType.StarBlock or BlockType.CoinBlock or BlockType.Potion:
                DisableFx?.SetActive(false);
                theSR.Sprite = EmptyBlockSprite;
                break;
            case BlockType.BrickWithCoin:
                theSR.Sprite = EmptyBrickSprite;
                break;
        }
    }

    private void BreakTile(Vector2 position)
    {
        if (breakTile is not null)
        {
            BreakBlock.Scatter(breakTile, position, FragmentVelocities);
        }

        if (theSR is not null)
        {
            theSR.Enabled = false;
        }

        Owner.Destroy(BreakRemovalDelay);
    }

    /// <summary>A coin beyond the ones the block holds is still paid; it only has no coin to show rising.</summary>
    private void RaiseCoin(int index)
    {
        if (index < coins.Length && coins[index].IsAlive())
        {
            coins[index].GetComponent<BlockSmashCoinAnimation>()?.Movement();
        }
    }

    private void AddMissingCoins()
    {
        if (blockType is not (BlockType.CoinBlock or BlockType.BrickWithCoin) || extraCoin is null || coins.Length >= TotalCollectables)
        {
            return;
        }

        var grown = new SceneObject[TotalCollectables];
        Array.Copy(coins, grown, coins.Length);
        for (var i = coins.Length; i < grown.Length; i++)
        {
            grown[i] = extraCoin.Spawn(Transform.Position, Quaternion.Identity, Transform);
        }

        coins = grown;
    }
}
