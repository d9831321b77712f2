/*
 * Checks which component the static instance property of five managers returns when a scene holds
 * two of a kind, when a new scene loads and when the manager's scene has gone. Tests name a
 * manager by string: Add puts that component on an object and Instance reads the matching
 * property, so the two switches must agree on the names.
 */
using Game.Flow;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public class SceneSingletonTests : GameTest
{
    private static readonly string[] Kinds = [nameof(GameManager), nameof(GameStateManager), nameof(DataPersistenceManager), nameof(UIElementManager), nameof(CollectableManager)];

    /// <summary>
    /// True means the later of two components in one scene becomes the instance, false that the
    /// first keeps its place.
    /// </summary>
    public static TheoryData<string, bool> Rules() => new()
    {
        { nameof(GameManager), true },
        { nameof(GameStateManager), true },
        { nameof(DataPersistenceManager), true },
        { nameof(UIElementManager), false },
        { nameof(CollectableManager), false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_second_instance_in_a_scene_replaces_the_first_only_where_the_rule_says_and_a_new_scene_always_registers(string kind, bool secondReplaces)
    {
        Behaviour? first = null;
        LoadScene(2, () => first = Add(kind, new SceneObject("First")));
        var second = Add(kind, new SceneObject("Second"));

        Assert.Same(secondReplaces ? second : first, Instance(kind));

        Behaviour? next = null;
        LoadScene(3, () => next = Add(kind, new SceneObject("Next scene")));
        Assert.Same(next, Instance(kind));
    }

    [Fact]
    public void A_second_live_persistence_manager_is_reported_but_one_after_a_scene_change_is_not()
    {
        LoadScene(2, () => Add(nameof(DataPersistenceManager), new SceneObject("First")));
        // Drops whatever the first scene logged, so the empty check covers the scene change only.
        Log.Clear();
        LoadScene(3, () => Add(nameof(DataPersistenceManager), new SceneObject("Next scene")));
        Assert.Empty(Log.ErrorLines);

        Add(nameof(DataPersistenceManager), new SceneObject("Second"));

        Assert.Equal(["Found more than one Data Persistence Manager in the scene."], Log.ErrorLines);
    }

    [Fact]
    public void Instances_read_as_empty_once_their_scene_is_gone()
    {
        LoadScene(2, () =>
        {
            // One object carries the five managers, so that loading scene 3 removes them together.
            var all = new SceneObject("All");
            foreach (var kind in Kinds)
            {
                Add(kind, all);
            }
        });

        LoadScene(3, () => new SceneObject("Nothing"));

        Assert.All(Kinds, kind => Assert.Null(Instance(kind)));
    }

    /// <summary>
    /// A name without an arm of its own falls to DataPersistenceManager here and in Instance, so a
    /// new kind needs an arm in both, or it is tested as that manager.
    /// </summary>
    private static Behaviour Add(string kind, SceneObject owner) => kind switch
    {
        nameof(GameManager) => owner.AddComponent<GameManager>(),
        nameof(GameStateManager) => owner.AddComponent<GameStateManager>(),
        nameof(UIElementManager) => owner.AddComponent<UIElementManager>(),
        nameof(CollectableManager) => owner.AddComponent<CollectableManager>(),
        _ => AddConfigured<DataPersistenceManager>(owner, manager =>
        {
            manager.fileName = "save.json";
            manager.encryptionCodeWord = "Kite";
        }),
    };

    private static Behaviour? Instance(string kind) => kind switch
    {
        nameof(GameManager) => GameManager.Instance,
        nameof(GameStateManager) => GameStateManager.Instance,
        nameof(UIElementManager) => UIElementManager.instance,
        nameof(CollectableManager) => CollectableManager.instance,
        _ => DataPersistenceManager.instance,
    };
}
