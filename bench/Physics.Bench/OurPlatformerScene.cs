/*
 * Builds a tile level with moving platforms, walkers, a character and trigger areas, then advances
 * it one step per call so that its cost can be timed. Step sets the platforms' velocities, tests
 * the ground under each body, steers the grounded ones and last hands over to OurStep.Run, which
 * advances the engine. The constructor fixes the order of the walkers array, and Step relies on it
 * to tell the character and the riders from the rest. The trigger areas all report into one shared
 * Tally, from which TriggerEventsPerStep is worked out.
 */
using System.Numerics;
using Platform;
using Platform.Physics;

namespace Physics.Bench;

/// <summary>The platformer scene in our engine, on the game's layers: riders are carried as children of their platform, as the game carries the character.</summary>
internal sealed class OurPlatformerScene : IBenchScene
{
    private const int GroundLayer = 8;
    private const int WalkerLayer = 9;
    private const int CharacterLayer = 10;
    private const int WaterLayer = 11;
    private const int PickupLayer = 12;
    private const int PlatformLayer = 13;

    private readonly Engine engine;
    private readonly OurStepping stepping;
    /// <summary>
    /// Holds the character at index 0, then the layout's walkers, then one rider per platform;
    /// directions and halfHeights use the same indices. With 50 walkers and 20 platforms that makes
    /// 71 bodies, the riders starting at index 51.
    /// </summary>
    private readonly Rigidbody[] walkers;
    private readonly float[] directions;
    private readonly float[] halfHeights;
    private readonly Rigidbody[] platforms;
    /// <summary>
    /// Leaves out the walker and character layers, so a foot test cannot take the body itself or a
    /// neighbour for ground.
    /// </summary>
    private readonly LayerMask standable = LayerMask.FromLayers(GroundLayer, PlatformLayer);
    private readonly Tally events = new();
    private long steps;

    public OurPlatformerScene(OurStepping stepping, PlatformerLayout layout)
    {
        this.stepping = stepping;
        engine = new Engine(EngineServices.ForTests());
        engine.Physics.IgnoreLayerCollision(WalkerLayer, WalkerLayer);
        var ground = new SceneObject("ground") { Layer = GroundLayer }.AddComponent<TileMapCollider>();
        foreach (var (x, y) in layout.TileCells())
        {
            ground.SetSolid(x, y, true);
        }

        platforms = new Rigidbody[PlatformerLayout.Platforms];
        var riders = new List<Rigidbody>();
        for (var i = 0; i < platforms.Length; i++)
        {
            var platform = Box("platform", PlatformLayer, PlatformerLayout.PlatformStart(i), PlatformerLayout.PlatformSize, null);
            platforms[i] = platform.AddComponent<Rigidbody>();
            platforms[i].BodyType = BodyType.Kinematic;
            // RiderOffset adds half of both heights, 0.25 + 0.4 = 0.65, so the rider's underside
            // starts level with the platform's top: 12.65 - 0.4 = 12.25.
            var rider = Box("rider", WalkerLayer, PlatformerLayout.PlatformStart(i) + PlatformerLayout.RiderOffset, new Vector2(PlatformerLayout.WalkerSize), platform);
            riders.Add(rider.AddComponent<Rigidbody>());
        }

        var character = Box("character", CharacterLayer, PlatformerLayout.CharacterStart, PlatformerLayout.CharacterSize, null);
        var all = new List<Rigidbody> { character.AddComponent<Rigidbody>() };
        for (var i = 0; i < layout.Walkers; i++)
        {
            all.Add(Box("walker", WalkerLayer, layout.WalkerStart(i), new Vector2(PlatformerLayout.WalkerSize), null).AddComponent<Rigidbody>());
        }

        all.AddRange(riders);
        walkers = [.. all];
        directions = new float[walkers.Length];
        halfHeights = new float[walkers.Length];
        for (var i = 0; i < directions.Length; i++)
        {
            directions[i] = i % 2 == 0 ? 1f : -1f;
            halfHeights[i] = (i == 0 ? PlatformerLayout.CharacterSize.Y : PlatformerLayout.WalkerSize) / 2f;
        }

        foreach (var coin in PlatformerLayout.Coins())
        {
            Trigger("coin", PickupLayer, coin, new Vector2(PlatformerLayout.CoinSize));
        }

        foreach (var pool in PlatformerLayout.PoolCentres())
        {
            Trigger("water", WaterLayer, pool, PlatformerLayout.PoolSize);
        }

        foreach (var area in PlatformerLayout.KillAreaCentres())
        {
            Trigger("kill area", 0, area, PlatformerLayout.KillAreaSize);
        }
    }

    /// <summary>
    /// Enters and leaves both count, and the average runs over all steps since construction,
    /// warm-up included. Before the first step it is 0 instead of a division by zero.
    /// </summary>
    public double TriggerEventsPerStep => steps == 0 ? 0 : events.Count / (double)steps;

    public void Step()
    {
        // The count is read before it goes up: steps 0 to 99 move the platforms right at 2, steps
        // 100 to 199 left.
        var platformVelocity = new Vector2(PlatformerLayout.PlatformVelocity(steps++), 0f);
        for (var i = 0; i < platforms.Length; i++)
        {
            platforms[i].Velocity = platformVelocity;
        }

        var world = engine.Physics;
        var riderFrom = walkers.Length - platforms.Length;
        for (var i = 0; i < walkers.Length; i++)
        {
            var body = walkers[i];
            var position = body.Position;
            var feet = new Vector2(position.X, position.Y - halfHeights[i]);
            // Riders run this query too, although only bodies below riderFrom are steered, so the
            // measured cost covers a ground test for each body.
            var grounded = world.OverlapCircle(feet, PlatformerLayout.FootRadius, standable) is not null;
            if (i < riderFrom && grounded)
            {
                var speed = i == 0 ? PlatformerLayout.CharacterSpeed : 3f;
                // Only X is replaced, which leaves falling to the physics. The direction goes in
                // by reference so that a turn lasts into later steps.
                body.Velocity = new Vector2(LevelLayout.WalkingVelocityX(body.Velocity.X, ref directions[i], speed), body.Velocity.Y);
            }
        }

        OurStep.Run(engine, stepping);
    }

    public void Dispose() => engine.Dispose();

    private static SceneObject Box(string name, int layer, Vector2 centre, Vector2 size, SceneObject? parent)
    {
        var item = new SceneObject(name, parent) { Layer = layer };
        item.Transform.Position = new Vector3(centre, 0f);
        item.AddComponent<BoxCollider>().Size = size;
        return item;
    }

    private void Trigger(string name, int layer, Vector2 centre, Vector2 size)
    {
        var area = new SceneObject(name) { Layer = layer };
        area.Transform.Position = new Vector3(centre, 0f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        area.AddComponent<EventCounter>().Tally = events;
    }

    /// <summary>
    /// A class, not a struct, so that the counters of all trigger areas add to the same number.
    /// </summary>
    private sealed class Tally
    {
        public long Count;
    }

    private sealed class EventCounter : Behaviour
    {
        public Tally? Tally;

        protected internal override void OnTriggerEnter(Collider other) => Tally!.Count++;

        protected internal override void OnTriggerLeave(Collider other) => Tally!.Count++;
    }
}
