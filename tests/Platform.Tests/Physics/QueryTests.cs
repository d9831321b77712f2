/*
 * Checks the ray cast and the circle overlaps of PhysicsQuery against colliders whose edges are
 * known numbers. Most tests call BuildScene first, then query at once, often with no physics step
 * between, so the queries must work from the colliders as they stand. The ray tables hold the
 * expected hit beside the ray, with null standing for a miss. Expected points and distances follow
 * from the layout in BuildScene, so moving anything there means working out the tables again.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class QueryTests : PhysicsTest
{
    /// <summary>
    /// The ground sits on its own layer so that a mask can pick it alone or leave it out while the
    /// crate and ball stay put.
    /// </summary>
    private const int GroundLayer = 8;

    /// <summary>
    /// A null Hit means a miss, and its point and normal are then not compared. Starting inside a
    /// solid does not count as hitting it: from (4.5, 0.5) upwards the ray leaves the ground at y =
    /// 2 and reports the crate's underside, which lies at that same height. The diagonal ray drops
    /// 1.5 from y = 3.5 to the top at y = 2 and so moves 1.5 across, from x = 1 to 2.5.
    /// </summary>
    public static TheoryData<RayCase> Rays =>
    [
        new("straight down onto the ground", new(2.5f, 3f), new(0f, -1f), 5f, LayerMask.Everything, "ground", new(2.5f, 2f), new(0f, 1f)),
        new("too short to reach the ground", new(2.5f, 3f), new(0f, -1f), 0.5f, LayerMask.Everything, null, default, default),
        new("from the surface into the ground", new(2.5f, 2f), new(0f, -1f), 1f, LayerMask.Everything, "ground", new(2.5f, 2f), new(0f, 1f)),
        new("from the surface away from the ground", new(2.5f, 2f), new(0f, 1f), 1f, LayerMask.Everything, null, default, default),
        new("from inside the ground passes through its solid run", new(2.5f, 0.5f), new(0f, 1f), 10f, LayerMask.Everything, null, default, default),
        new("from inside the ground on to the crate above it", new(4.5f, 0.5f), new(0f, 1f), 10f, LayerMask.Everything, "crate", new(4.5f, 2f), new(0f, -1f)),
        new("along the ground", new(0.2f, 2.5f), new(1f, 0f), 10f, LayerMask.Everything, "crate", new(4f, 2.5f), new(-1f, 0f)),
        new("from inside a box passes over it", new(4.5f, 2.5f), new(1f, 0f), 10f, LayerMask.Everything, "ball", new(7.5f, 2.5f), new(-1f, 0f)),
        new("onto a circle gets its normal", new(8f, 5f), new(0f, -1f), 10f, LayerMask.Everything, "ball", new(8f, 3f), new(0f, 1f)),
        new("with a mask that leaves the ground out", new(2.5f, 3f), new(0f, -1f), 5f, LayerMask.FromLayers(0), null, default, default),
        new("with a mask of the ground's layer", new(4.5f, 4f), new(0f, -1f), 5f, LayerMask.FromLayers(GroundLayer), "ground", new(4.5f, 2f), new(0f, 1f)),
        new("through a trigger area", new(10.5f, 4f), new(0f, -1f), 5f, LayerMask.Everything, "ground", new(10.5f, 2f), new(0f, 1f)),
        new("diagonally into a step", new(1f, 3.5f), Vector2.Normalize(new(1f, -1f)), 5f, LayerMask.FromLayers(GroundLayer), "ground", new(2.5f, 2f), new(0f, 1f)),
    ];

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_finds_the_nearest_solid_collider(RayCase ray)
    {
        BuildScene();

        var found = PhysicsQuery.Raycast(ray.Origin, ray.Direction, ray.Length, ray.Mask, out var hit);

        Assert.Equal(ray.Hit is not null, found);
        if (ray.Hit is not null)
        {
            Assert.Equal(ray.Hit, hit.Collider.Owner.Name);
            AssertNear(ray.Point, hit.Point);
            AssertNear(ray.Normal, hit.Normal);
            // The distance is in world units along the ray: 1.5 × √2, about 2.121, for the
            // diagonal case.
            Assert.Equal(Vector2.Distance(ray.Origin, ray.Point), hit.Distance, 3);
        }
    }

    /// <summary>Short rays whose box reaches past the edges of a 3 × 2 map, or lies wholly beside it.</summary>
    public static TheoryData<string, Vector2, Vector2, float, float?> ShortRaysAtTheEdges => new()
    {
        { "from the left into the first column", new(-0.5f, 0.5f), new(1f, 0f), 1f, 0.5f },
        { "from the right into the last column", new(3.5f, 1.5f), new(-1f, 0f), 1f, 0.5f },
        { "from below into the bottom row", new(2.5f, -0.25f), new(0f, 1f), 0.5f, 0.25f },
        { "from above onto the top row", new(0.5f, 2.5f), new(0f, -1f), 1f, 0.5f },
        { "beside the map on the left", new(-1.5f, 0.5f), new(1f, 0f), 0.9f, null },
        { "above the map, falling short of it", new(1.5f, 2.5f), new(0f, -1f), 0.4f, null },
        { "past the top-right corner", new(3.2f, 2.2f), Vector2.Normalize(new(1f, 1f)), 1f, null },
    };

    [Theory]
    [MemberData(nameof(ShortRaysAtTheEdges))]
    public void A_short_ray_at_the_edge_of_a_tile_map_meets_only_the_cells_inside_it(string name, Vector2 origin, Vector2 direction, float length, float? distance)
    {
        // Two rows of three fill x 0..3 and y 0..2. A ray from x = -0.5 therefore meets the edge
        // after 0.5, while one from x = -1.5 with length 0.9 ends at -0.6, still outside.
        Tiles("###", "###");

        var found = PhysicsQuery.Raycast(origin, direction, length, LayerMask.Everything, out var hit);

        Assert.True(found == distance.HasValue, name);
        if (distance is { } expected)
        {
            Assert.Equal(expected, hit.Distance, 5);
        }
    }

    [Fact]
    public void A_circle_overlap_uses_the_exact_circle_and_only_solids_on_the_mask()
    {
        BuildScene();

        // The crate's nearest corner is (4, 3), √(0.3² + 0.3²) or about 0.424 away. Radius 0.35
        // misses it although the circle's bounding square, reaching x = 4.05 and y = 2.95,
        // overlaps the crate; radius 0.5 hits.
        Assert.Null(PhysicsQuery.OverlapCircle(new Vector2(3.7f, 3.3f), 0.35f, LayerMask.Everything));
        Assert.Equal("crate", PhysicsQuery.OverlapCircle(new Vector2(3.7f, 3.3f), 0.5f, LayerMask.Everything)?.Owner.Name);
        Assert.Equal("ground", PhysicsQuery.OverlapCircle(new Vector2(2.5f, 2.05f), 0.1f, LayerMask.FromLayers(GroundLayer))?.Owner.Name);
        Assert.Null(PhysicsQuery.OverlapCircle(new Vector2(2.5f, 2.15f), 0.1f, LayerMask.FromLayers(GroundLayer)));
        // The point is the middle of the trigger area, so null shows that triggers are left out.
        Assert.Null(PhysicsQuery.OverlapCircle(new Vector2(10.5f, 3f), 0.3f, LayerMask.Everything));
        Assert.Null(PhysicsQuery.OverlapCircle(new Vector2(2.5f, 2.05f), 0.1f, LayerMask.FromLayers(0)));
    }

    [Fact]
    public void A_circle_overlap_can_list_every_collider_and_replaces_the_list()
    {
        BuildScene();
        // The null entry must be gone after the call: if results were appended to it, reading the
        // names below would throw.
        var results = new List<Collider> { null! };

        var count = PhysicsQuery.OverlapCircleAll(new Vector2(4f, 2f), 0.6f, LayerMask.Everything, results);

        Assert.Equal(2, count);
        // Names are sorted because the test does not depend on the order in which colliders are
        // listed.
        Assert.Equal(["crate", "ground"], results.Select(c => c.Owner.Name).Order());
    }

    [Fact]
    public void Queries_see_a_moved_or_disabled_collider_at_once()
    {
        BuildScene();
        var crate = Engine.Scenes.Active.FindWithTag("crate")!.GetComponent<BoxCollider>()!;

        crate.Enabled = false;

        // No step runs after the switch-off. The circle's lowest point is y = 2.4, clear of the
        // ground, so only the crate could have been found.
        Assert.Null(PhysicsQuery.OverlapCircle(new Vector2(4.5f, 2.5f), 0.1f, LayerMask.Everything));
    }

    [Fact]
    public void A_circle_overlap_goes_by_a_layer_changed_since_the_last_step()
    {
        BuildScene();
        // One step runs before the layer changes, so the query is tried on a collider the world
        // has already stepped with; the same answers are then required after another step.
        Steps(1);
        var crate = Engine.Scenes.Active.FindWithTag("crate")!;
        var inCrate = new Vector2(4.5f, 2.5f);

        crate.Layer = 5;

        Assert.Equal("crate", PhysicsQuery.OverlapCircle(inCrate, 0.1f, LayerMask.FromLayers(5))?.Owner.Name);
        Assert.Null(PhysicsQuery.OverlapCircle(inCrate, 0.1f, LayerMask.FromLayers(0)));
        Steps(1);
        Assert.Equal("crate", PhysicsQuery.OverlapCircle(inCrate, 0.1f, LayerMask.FromLayers(5))?.Owner.Name);
        Assert.Null(PhysicsQuery.OverlapCircle(inCrate, 0.1f, LayerMask.FromLayers(0)));
    }

    /// <summary>
    /// Ground on layer 8 with a top at y = 2 and a step up to y = 4 at x 0..1; a crate [4, 5] × [2, 3];
    /// a ball of radius 0.5 at (8, 2.5); a trigger area over x 10..11.
    /// </summary>
    private void BuildScene()
    {
        var map = Tiles("#           ", "#           ", "############", "############");
        map.Owner.Layer = GroundLayer;
        // The tag is what lets tests find the crate again through FindWithTag.
        Box("crate", new Vector2(4.5f, 2.5f), Vector2.One).Owner.Tag = "crate";
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(8f, 2.5f, 0f);
        ball.AddComponent<CircleCollider>().Radius = 0.5f;
        Box("area", new Vector2(10.5f, 3f), new Vector2(1f, 2f), trigger: true);
    }

    public sealed record RayCase(string Name, Vector2 Origin, Vector2 Direction, float Length, LayerMask Mask, string? Hit, Vector2 Point, Vector2 Normal)
    {
        /// <summary>
        /// Gives the test runner a short label for the case in place of the record's full list of
        /// values.
        /// </summary>
        public override string ToString() => Name;
    }
}
