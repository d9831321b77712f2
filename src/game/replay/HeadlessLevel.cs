using Game.Content;
using Game.Content.Levels;
using Game.Flow.Scenes;
using Game.Level;
using Game.Player;
using Game.Progress;
using Game.Settings;
using Platform.Assets;
using Platform.Graphics;
using Platform.Physics;
using Platform.Testing;

namespace Game.Replay;

/// <summary>
/// One of the game's levels played without a window from its start, frame by frame at the fixed frame
/// time, on a fresh engine with a seeded random source, an empty save and the given assists (all off
/// unless named), never the player's settings: what recordings, their
/// tests, the solver and the benchmarks play on. Only one runs at a time in a process, as the game's
/// singletons are static.
/// </summary>
public sealed class HeadlessLevel : IDisposable
{
    /// <summary>Half the big character's size: all of it must stay in view.</summary>
    private const float HalfWidth = 0.5f;
    private const float HalfHeight = 0.7f;

    /// <summary>How close a hazard must be to be named as what hit the character.</summary>
    private const float HazardReach = 2f;

    private static readonly Lock AssetsLock = new();
    private static AssetSet? sharedAssets;

    private readonly TemporaryDataDirectory data = new();
    private readonly HeadlessRunner runner;
    private readonly List<star> stars;
    private readonly List<BlockDestroy> starBlocks = [];
    private readonly star?[] blockStars;
    private readonly Vector2[] goalPositions;
    private readonly List<SceneObject> hashedObjects = [];
    private int lastHealth;

    private HeadlessLevel(int levelNumber, LevelFile level, int seed, Assists? assists)
    {
        Directory.CreateDirectory(data.Path);
        LevelNumber = levelNumber;
        Level = level;
        Engine = new Engine(new EngineServices(Log, new SeededRandom(seed), data, new RecordingUrlOpener(Log)));
        var settings = new GameSettings(new PlayerSettings());
        settings.OverrideAssistsForThisRun(assists ?? Assists.Off);
        settings.AttachTo(Engine);
        Assets.UseIn(Engine);
        GameScenes.RegisterAll(Engine);
        var buildIndex = GameScenes.BuildIndexOfLevel(levelNumber);
        Engine.Scenes.Register(new SceneDefinition(buildIndex, "Level " + levelNumber, (_, _) => LevelScene.Build(level)));
        Engine.Scenes.LoadNow(buildIndex);
        runner = new HeadlessRunner(Engine, Recording.FrameTime);
        var flag = level.WorldOf(level.Flag.X, level.Flag.Y);
        FlagPosition = new Vector2(flag.X, flag.Y);
        stars = Engine.Scenes.Active.FindAll<star>();
        foreach (var block in Engine.Scenes.Active.FindAll<BlockDestroy>())
        {
            if (block.blockType == BlockType.StarBlock)
            {
                starBlocks.Add(block);
            }
        }

        blockStars = new star?[starBlocks.Count];
        goalPositions = new Vector2[stars.Count + 2 * starBlocks.Count];
        for (var i = 0; i < goalPositions.Length; i++)
        {
            var position = i < stars.Count ? stars[i].Transform.Position : starBlocks[(i - stars.Count) / 2].Transform.Position;
            var onTop = i >= stars.Count && (i - stars.Count) % 2 == 1 ? 1f : 0f;
            goalPositions[i] = new Vector2(position.X, position.Y + onTop);
        }

        lastHealth = Health;
    }

    public Engine Engine { get; }

    /// <summary>What the game logged; a run keeps it to itself.</summary>
    public CapturedLog Log { get; } = new();

    public int LevelNumber { get; }

    public LevelFile Level { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame => runner.Frame;

    public Vector2 FlagPosition { get; }

    /// <summary>The stars the level holds: those placed and those inside star blocks.</summary>
    public int StarCount => stars.Count + starBlocks.Count;

    /// <summary>
    /// What a run must reach for its stars: where each placed star was at the start, in the order the
    /// scene holds them, then for each star block the block (to bump it) and its top, where its star lands.
    /// </summary>
    public IReadOnlyList<Vector2> GoalPositions => goalPositions;

    public Vector2 Position => Player.theRB?.Position ?? new Vector2(Player.Transform.Position.X, Player.Transform.Position.Y);

    public Vector2 Velocity => Player.theRB?.Velocity ?? Vector2.Zero;

    public bool Grounded => Player.grounded;

    public bool InWater => Player.InWater;

    public bool Died => Player.Died;

    public int Health => Player.health;

    public int Coins => CollectableManager.instance?.TotalCoins ?? 0;

    /// <summary>Stars picked up in this run.</summary>
    public int StarsTaken => CollectableManager.instance?.CurrentStarNum ?? 0;

    public bool ReachedFlag => LevelGoal.IsReached(this);

    private static PlayerController Player => PlayerController.instance ?? throw new InvalidOperationException("The level has no character.");

    private static AssetSet Assets
    {
        get
        {
            lock (AssetsLock)
            {
                return sharedAssets ??= GameAssets.Read(Path.Combine(AppContext.BaseDirectory, "assets"), new CapturedLog());
            }
        }
    }

    /// <summary>Starts level <paramref name="levelNumber"/> from its shipped file, or from another file played in its place.</summary>
    public static HeadlessLevel Start(int levelNumber, string? levelFile = null, int seed = Recording.DefaultSeed, Assists? assists = null)
        => new(levelNumber, LevelFiles.Read(levelFile ?? LevelFiles.PathOf(levelNumber)), seed, assists);

    public static HeadlessLevel Start(int levelNumber, LevelFile level, int seed = Recording.DefaultSeed, Assists? assists = null) => new(levelNumber, level, seed, assists);

    /// <summary>The goal that must be reached before this one can be (a star block's bump before its star), or -1.</summary>
    public int GoalNeeds(int index) => index >= stars.Count && (index - stars.Count) % 2 == 1 ? index - 1 : -1;

    /// <summary>Whether the goal is reached: a star picked up, a star block bumped, or the star it let out picked up.</summary>
    public bool IsGoalReached(int index)
    {
        if (index < stars.Count)
        {
            return Taken(stars[index]);
        }

        var block = (index - stars.Count) / 2;
        return (index - stars.Count) % 2 == 0 ? starBlocks[block].TotalCollectables <= 0 : blockStars[block] is { } let && Taken(let);
    }

    public void Step(FrameInput input)
    {
        input.ApplyTo(Engine.Input);
        runner.Step();
        FindStarsLetOut();
    }

    private static bool Taken(star pickup) => !pickup.IsAlive() || pickup.theBox2D is { Enabled: false };

    /// <summary>Ties the star that an emptied star block let out, the one nearest above it, to that block.</summary>
    private void FindStarsLetOut()
    {
        for (var i = 0; i < starBlocks.Count; i++)
        {
            if (blockStars[i] is not null || starBlocks[i] is not { TotalCollectables: 0 } block)
            {
                continue;
            }

            var at = block.Transform.Position;
            foreach (var candidate in Engine.Scenes.Active.FindAll<star>())
            {
                var where = candidate.Transform.Position;
                if (!stars.Contains(candidate) && Array.IndexOf(blockStars, candidate) < 0 && MathF.Abs(where.X - at.X) < 1f && where.Y > at.Y)
                {
                    blockStars[i] = candidate;
                    break;
                }
            }
        }
    }

    /// <summary>What went wrong in the last frame, if anything: a hit, death, a fall into a pit, leaving the view.</summary>
    public RunEvent? Check()
    {
        var position = Position;
        var health = Health;
        var hurt = health < lastHealth;
        lastHealth = health;
        var camera = Camera.Main!;
        var view = camera.Transform.Position;
        var viewBottom = view.Y - camera.OrthographicSize;
        if (position.Y < viewBottom + HalfHeight || position.Y < Level.Settings.Bottom)
        {
            return Event(RunEventKind.FellIntoPit, position, string.Empty);
        }

        if (Died)
        {
            return Event(RunEventKind.Died, position, HitBy(position));
        }

        if (MathF.Abs(position.X - view.X) >= camera.HalfWidth - HalfWidth || position.Y > view.Y + camera.OrthographicSize - HalfHeight)
        {
            return Event(RunEventKind.LeftView, position, string.Empty);
        }

        return hurt ? Event(RunEventKind.Hurt, position, HitBy(position)) : null;
    }

    public ulong StateHash() => Replay.StateHash.Of(Engine, hashedObjects);

    public void Dispose()
    {
        Engine.Dispose();
        data.Dispose();
    }

    private RunEvent Event(RunEventKind kind, Vector2 position, string detail) => new(kind, Frame, position, detail);

    /// <summary>The nearest thing with a collider that is neither the character nor the ground; a guess at what hit it.</summary>
    private string HitBy(Vector2 position)
    {
        var objects = new List<SceneObject>();
        Engine.Scenes.Active.CollectObjects(objects);
        string? nearest = null;
        var best = HazardReach * HazardReach;
        foreach (var candidate in objects)
        {
            if (candidate.CompareTag(GameTags.Player) || candidate.GetComponent<Collider>() is not { } collider || collider is TileMapCollider
                || candidate.GetComponentInParent<PlayerController>() is not null)
            {
                continue;
            }

            var where = candidate.Transform.Position;
            var distance = Vector2.DistanceSquared(new Vector2(where.X, where.Y), position);
            if (distance < best)
            {
                best = distance;
                nearest = RootOf(candidate).Name;
            }
        }

        return nearest is null ? string.Empty : "by " + nearest;
    }

    private static SceneObject RootOf(SceneObject sceneObject)
    {
        while (sceneObject.Parent is { } parent)
        {
            sceneObject = parent;
        }

        return sceneObject;
    }
}
