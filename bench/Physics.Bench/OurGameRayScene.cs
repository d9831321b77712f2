/*
 * Times axis-aligned ray casts against a tile map that the constructor fills once from the
 * layout's cells. Each Step casts the next block of the shared ray array, discards the hits, then
 * lets OurStep advance the engine in the chosen way. Dispose releases the engine.
 */
using System.Numerics;
using Platform;
using Platform.Physics;

namespace Physics.Bench;

/// <summary>The game's rays in our engine: the lanes in one tile map, 10,000 casts a step, nearest hit wanted; no bodies.</summary>
internal sealed class OurGameRayScene : IBenchScene
{
    private readonly Engine engine;
    private readonly OurStepping stepping;
    private readonly (Vector2 Origin, Vector2 Direction, float Length)[] rays;
    private int rayOffset;

    public OurGameRayScene(OurStepping stepping, LevelLayout layout, (Vector2, Vector2, float)[] rays)
    {
        this.stepping = stepping;
        this.rays = rays;
        engine = new Engine(EngineServices.ForTests());
        var ground = new SceneObject("ground").AddComponent<TileMapCollider>();
        foreach (var (x, y) in layout.TileCells())
        {
            ground.SetSolid(x, y, true);
        }
    }

    public void Step()
    {
        var world = engine.Physics;
        for (var i = 0; i < BenchSettings.RaysPerStep; i++)
        {
            var (origin, direction, length) = rays[rayOffset + i];
            world.Raycast(origin, direction, length, LayerMask.Everything, out _);
        }

        // Blocks wrap to the start: with 20,000 rays the offset goes 0, 10,000, 0. The array
        // length must be a non-zero multiple of RaysPerStep, or the indexing above runs past its
        // end.
        rayOffset = (rayOffset + BenchSettings.RaysPerStep) % rays.Length;
        OurStep.Run(engine, stepping);
    }

    public void Dispose() => engine.Dispose();
}
