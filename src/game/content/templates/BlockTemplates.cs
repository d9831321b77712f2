using Game.Audio;
using Game.Content.Art;
using Game.Level;
using Platform.Animation;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The blocks a level is built with, one cell each: prize blocks (coins, a potion, a star), bricks
/// that a big character breaks from below, bricks that hold coins, cracked bricks that enemies break,
/// and crumbling blocks. Each is solid ground to stand on. A block answers a head-butt through a thin
/// area under its bottom; the area on its top lists the enemies standing there.
/// </summary>
public static class BlockTemplates
{
    public const string CoinBlock = "CoinBlock";
    public const string BrickWithCoin = "BrickWithCoin";
    public const string PotionBlock = "PotionBlock";
    public const string StarBlock = "StarBlock";
    public const string Brick = "Brick";
    public const string CrackedBrick = "CrackedBrick";
    public const string CrumblingBlock = "CrumblingBlock";

    /// <summary>Spawned by blocks; not in level files.</summary>
    public const string Fragment = "BrickFragment";
    public const string RisingCoin = "RisingCoin";
    public const string BlockStar = "BlockStar";
    public const string CrumbleDust = "CrumbleDust";
    public const string CrumblePebbles = "CrumblePebbles";

    /// <summary>How many coins a brick with coins holds unless the level says otherwise.</summary>
    public const int CoinsInBrick = 5;

    /// <summary>How far a coin rises out of its block, and how long it takes.</summary>
    public const float CoinRise = 2f;
    public const float CoinRiseTime = 0.35f;
    public const float CoinFadeStep = 0.06f;

    /// <summary>The push of a star let out of a block: it rises about three cells and lands back on the block.</summary>
    public const float StarThrow = 400f;

    private static readonly Color Dust = Color.FromBytes(217, 160, 102);
    private static readonly Color Pebbles = Color.FromBytes(143, 86, 59);

    public static IEnumerable<Template> All()
    {
        yield return Create(CoinBlock, BlockType.CoinBlock, 1);
        yield return Create(BrickWithCoin, BlockType.BrickWithCoin, CoinsInBrick);
        yield return Create(PotionBlock, BlockType.Potion, 1);
        yield return Create(StarBlock, BlockType.StarBlock, 1);
        yield return Create(Brick, BlockType.Brick, 0);
        yield return CreateCrackedBrick();
        yield return CreateCrumbling();
    }

    public static IEnumerable<Template> Spawned()
    {
        yield return CreateFragment();
        yield return CreateRisingCoin();
        yield return CreateBlockStar();
        yield return CreateCrumbleBurst(CrumbleDust, Dust, 10);
        yield return CreateCrumbleBurst(CrumblePebbles, Pebbles, 6);
    }

    private static Template Create(string name, BlockType kind, int prizes) => new(name, root =>
    {
        root.Layer = GameLayers.Ground;
        TemplateParts.Box(root, Vector2.One);
        TemplateParts.Box(root, new Vector2(0.7f, 0.12f), new Vector2(0f, -0.56f), trigger: true);

        var isBrick = kind is BlockType.Brick or BlockType.BrickWithCoin;
        var picture = new SceneObject("Sprite", root);
        SpriteArt.Show(picture, isBrick ? "brick" : "prize_0", Vector2.One, DrawOrder.Tiles);

        var top = new SceneObject("Top", root);
        top.Transform.LocalPosition = new Vector3(0f, 0.65f, 0f);
        TemplateParts.Box(top, new Vector2(0.9f, 0.3f), trigger: true);
        top.AddComponent<BlockTrigger>();

        var block = root.AddComponent<BlockDestroy>();
        block.blockType = kind;
        block.TotalCollectables = prizes;
        block.EmptyBlockSprite = SpriteArt.Find("prize_used");
        block.EmptyBrickSprite = SpriteArt.Find("brick_used");
        block.breakTile = Engine.Current.Templates.Get(Fragment);
        var shine = kind switch
        {
            BlockType.CoinBlock => "prize",
            BlockType.Potion => "block_potion",
            BlockType.StarBlock => "block_star",
            _ => null,
        };
        if (shine is not null)
        {
            block.DisableFx = TemplateParts.Looping(picture, shine, 2.5f, Vector2.One, DrawOrder.Tiles, "Shine").Owner;
        }

        var sounds = new List<EffectSound> { Sound(root, "BlockBump", 0.8f) };
        switch (kind)
        {
            case BlockType.CoinBlock or BlockType.BrickWithCoin:
                block.extraCoin = Engine.Current.Templates.Get(RisingCoin);
                block.coins = new SceneObject[prizes];
                for (var i = 0; i < prizes; i++)
                {
                    block.coins[i] = block.extraCoin.Spawn(Vector3.Zero, Quaternion.Identity, root.Transform);
                }

                sounds.Add(Sound(root, "CoinCollect", 1f));
                break;
            case BlockType.Potion:
                block.Potion = HiddenPotion(root);
                sounds.Add(Sound(root, "PrizeAppears", 1f));
                break;
            case BlockType.StarBlock:
                block.Star = Engine.Current.Templates.Get(BlockStar);
                block.firePoint = EnemyTemplateParts.Point(root, "FirePoint", 0f, 1f);
                sounds.Add(Sound(root, "PrizeAppears", 1f));
                break;
        }

        var bump = root.AddComponent<BlockBump>();
        bump.picture = picture;
        bump.sounds = [.. sounds];
        root.AddComponent<Animator>().Controller = HitAnimation();
    });

    /// <summary>A brick with cracks: an enemy that runs into it smashes it, which opens a way.</summary>
    private static Template CreateCrackedBrick() => new(CrackedBrick, root =>
    {
        root.Layer = GameLayers.Ground;
        TemplateParts.Box(root, Vector2.One);

        // Wider than the brick, so that a walker is in it before its probe sees the wall and turns; too
        // low to reach an enemy walking on top.
        TemplateParts.Box(root, new Vector2(1.5f, 0.8f), trigger: true);
        TemplateParts.Picture(root, "brick_cracked", Vector2.One, DrawOrder.Tiles);
        root.AddComponent<BlockEnemyDestroy>().breakTile = Engine.Current.Templates.Get(Fragment);
    });

    /// <summary>A stone slab that wears away in four stages while the character stands on it.</summary>
    private static Template CreateCrumbling() => new(CrumblingBlock, root =>
    {
        root.Layer = GameLayers.Ground;
        TemplateParts.Box(root, Vector2.One);
        TemplateParts.Box(root, new Vector2(0.9f, 0.2f), new Vector2(0f, 0.6f), trigger: true);
        var picture = TemplateParts.Picture(root, "crumble_0", Vector2.One, DrawOrder.Tiles);
        var block = root.AddComponent<AutoDestroyBlock>();
        block.spriteObject = picture.Owner;
        block.sprites = SpriteArt.FindFrames("crumble") is { Length: > 0 } stages ? stages : [picture.Sprite!];
        block.particals = [Engine.Current.Templates.Get(CrumbleDust), Engine.Current.Templates.Get(CrumblePebbles)];
    });

    /// <summary>A piece of a broken brick that tumbles as it flies.</summary>
    private static Template CreateFragment() => new(Fragment, root =>
    {
        TemplateParts.Looping(root, "brick_chip", 12f, new Vector2(0.5f, 0.5f), DrawOrder.Effects);
        root.AddComponent<TileBreak>();
        var crash = Sound(root, "BrickBreak", 0.9f);
        crash.playWhenEnabled = true;
    });

    /// <summary>A spinning coin hidden inside its block until it rises out of it.</summary>
    private static Template CreateRisingCoin() => new(RisingCoin, root =>
    {
        var picture = TemplateParts.Looping(root, "coin", 12f, new Vector2(0.8f, 0.9f), DrawOrder.BehindGround);
        var coin = root.AddComponent<BlockSmashCoinAnimation>();
        coin.AnimationTime = CoinRiseTime;
        coin.Ypos = CoinRise;
        coin.CoinHideTime = CoinFadeStep;
        coin.thesr = picture;
    });

    /// <summary>
    /// A star let out of a star block: thrown up, it falls back and rests on the block or wherever it
    /// lands, as its feet meet the ground, so that it is never lost out of reach.
    /// </summary>
    private static Template CreateBlockStar() => new(BlockStar, root =>
    {
        PickupTemplates.BuildStar(root);
        root.GetComponent<Rigidbody>()!.BodyType = BodyType.Dynamic;
        root.GetComponent<star>()!.UpForce = StarThrow;
        var feet = new SceneObject("Feet", root) { Layer = GameLayers.Loot };
        TemplateParts.Box(feet, new Vector2(0.6f, 0.1f), new Vector2(0f, -0.4f));
    });

    private static Template CreateCrumbleBurst(string name, Color colour, int count) => new(name, root =>
    {
        var holder = new SceneObject("Burst", root);
        var burst = holder.AddComponent<Platform.Particles.ParticleBurst>();
        burst.Count = count;
        burst.Speed = 2.5f;
        burst.Direction = 270f;
        burst.Spread = 160f;
        burst.Gravity = 8f;
        burst.Life = 0.6f;
        burst.Size = 0.125f;
        burst.EmissionSize = new Vector2(0.9f, 0.2f);
        burst.Colour = colour;
        burst.SortingLayer = DrawOrder.Effects;
        holder.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        Sound(root, "Crumble", 0.7f).playWhenEnabled = true;
    });

    /// <summary>A potion inside the block, switched off with its area off until the block lets it out; drawn behind the block as it rises.</summary>
    private static SceneObject HiddenPotion(SceneObject block)
    {
        var potion = Engine.Current.Templates.Get(PickupTemplates.Potion).Spawn(Vector3.Zero, Quaternion.Identity, block.Transform);
        potion.GetComponent<BoxCollider>()!.Enabled = false;
        var renderers = new List<SpriteRenderer>();
        potion.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            renderer.SortingLayer = DrawOrder.BehindGround;
        }

        potion.SetActive(false);
        return potion;
    }

    /// <summary>Rest until hit; the hit bumps the block, and its last frame gives an emptied block its empty look.</summary>
    private static AnimatorController HitAnimation()
    {
        var controller = new AnimatorController().AddParameter(BlockDestroy.HitTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Rest", new AnimationClip("block_rest", [null], 1f, true));
        var hit = new AnimationClip("block_hit", [null, null, null], 20f, false).AddEvent(0, "Bump").AddEvent(2, "UpdateSprite");
        controller.AddState(BlockDestroy.HitTrigger, hit);
        controller.AddAnyStateTransition(BlockDestroy.HitTrigger).When(BlockDestroy.HitTrigger, ConditionMode.If);
        controller.AddTransition(BlockDestroy.HitTrigger, "Rest").AfterExitTime();
        return controller;
    }

    private static EffectSound Sound(SceneObject owner, string clip, float volume)
    {
        var sound = owner.AddComponent<EffectSound>();
        sound.clipName = clip;
        sound.volume = volume;
        return sound;
    }
}
