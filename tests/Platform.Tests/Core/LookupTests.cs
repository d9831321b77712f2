/*
 * Checks which component or object a lookup picks when several could match. Each test builds a
 * small hierarchy in the engine's active scene and then checks that the expected instances come
 * back, in the expected order where there are several. Marker and Saver do nothing themselves;
 * they are there to be found, Saver also through the ISaves interface.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Core;

public class LookupTests : EngineTest
{
    [Fact]
    public void Component_lookups_walk_up_to_the_nearest_ancestor_and_down_depth_first()
    {
        var root = new SceneObject("root");
        var rootMarker = root.AddComponent<Marker>();
        var left = new SceneObject("left", root);
        var leftLeaf = new SceneObject("left leaf", left);
        var leafMarker = leftLeaf.AddComponent<Marker>();
        var right = new SceneObject("right", root);
        var rightMarker = right.AddComponent<Marker>();

        // The search upward starts at the object itself, so the leaf finds its own marker and not
        // the one on the root.
        Assert.Same(leafMarker, leftLeaf.GetComponentInParent<Marker>());
        Assert.Same(rootMarker, left.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, left.GetComponentInChildren<Marker>());
        Assert.Same(rootMarker, root.GetComponentInChildren<Marker>());
        // GetComponent looks at this object alone: left has no marker, though its parent and its
        // child both have one.
        Assert.Null(left.GetComponent<Marker>());

        var all = new List<Marker>();
        root.GetComponentsInChildren(all);
        Assert.Equal([rootMarker, leafMarker, rightMarker], all);
    }

    [Fact]
    public void Look_ups_by_interface_find_behaviours_that_implement_it()
    {
        var sceneObject = new SceneObject("saver");
        var saver = sceneObject.AddComponent<Saver>();

        Assert.Same(saver, sceneObject.GetComponent<ISaves>());
    }

    [Fact]
    public void The_tagged_object_found_is_the_first_active_one()
    {
        var inactive = new SceneObject("sleeping player") { Tag = "Player" };
        // The inactive object is made first, so a search that ignored activity would return it and
        // fail the test.
        inactive.SetActive(false);
        var active = new SceneObject("player") { Tag = "Player" };

        Assert.Same(active, Engine.Scenes.Active.FindWithTag("Player"));
        Assert.Null(Engine.Scenes.Active.FindWithTag("Enemy"));
    }

    [Fact]
    public void Scene_wide_searches_list_enabled_behaviours_of_active_objects_in_hierarchy_order()
    {
        var first = new SceneObject("first").AddComponent<Saver>();
        var parent = new SceneObject("parent");
        var nested = new SceneObject("nested", parent).AddComponent<Saver>();
        var disabled = new SceneObject("disabled").AddComponent<Saver>();
        disabled.Enabled = false;
        var hidden = new SceneObject("hidden").AddComponent<Saver>();
        // Here the behaviour stays enabled and its owner is inactive, the reverse of the case
        // above; either is enough to leave it out.
        hidden.Owner.SetActive(false);
        var last = new SceneObject("last").AddComponent<Saver>();

        Assert.Equal([first, nested, last], Engine.Scenes.Active.FindAll<ISaves>());
        Assert.Same(first, Engine.Scenes.Active.FindFirst<Saver>());
    }

    private interface ISaves;

    private sealed class Marker : Behaviour;

    private sealed class Saver : Behaviour, ISaves;
}
