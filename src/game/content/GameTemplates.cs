/*
 * Builds the game's templates and files each under its own name in two places: the engine's
 * template library, and a static set of the names a level file may use. Register is the entry
 * point and hands groups to AddEnemies and AddBlocksAndEmitters, and every template ends in Add,
 * where the placeable flag decides whether its name joins the set. IsPlaceable and PlaceableNames
 * read only that set, so Register has to run before either gives a useful answer.
 */
using Game.Content.Templates;

namespace Game.Content;

/// <summary>Puts every template of the game into the engine's library, and knows which ones a level file may place.</summary>
public static class GameTemplates
{
    /// <summary>
    /// Shared by all engines, unlike the template library, and only ever added to. Ordinal
    /// comparison makes names case-sensitive and their order the same under every culture.
    /// </summary>
    private static readonly SortedSet<string> Placeable = new(StringComparer.Ordinal);

    /// <summary>The templates that the objects section of a level file may name, in alphabetical order.</summary>
    public static IReadOnlyCollection<string> PlaceableNames => Placeable;

    /// <summary>Registers the templates once per engine; later calls change nothing.</summary>
    public static void Register(Engine engine)
    {
        // With placeable false, the template is in the library for code to look up, but
        // IsPlaceable refuses its name in a level file.
        Add(engine, BulletTemplate.Create(), placeable: false);
        Add(engine, CharacterTemplate.Create(), placeable: false);
        Add(engine, SimpleCharacterTemplate.Create(), placeable: false);
        Add(engine, CameraTemplate.Create(), placeable: false);
        Add(engine, SceneryTemplates.CreateFlag(), placeable: false);
        Add(engine, SceneryTemplates.CreateBubble(), placeable: true);
        Add(engine, SpringTemplate.Create(), placeable: true);
        Add(engine, PlatformTemplates.CreateMoving(), placeable: true);
        Add(engine, PlatformTemplates.CreateFloating(), placeable: true);
        Add(engine, PlatformTemplates.CreateFalling(), placeable: true);
        Add(engine, SceneryTemplates.CreateFlower(), placeable: true);
        Add(engine, PickupTemplates.CreateCoin(), placeable: true);
        Add(engine, PickupTemplates.CreateStar(), placeable: true);
        Add(engine, PickupTemplates.CreatePotion(), placeable: true);
        Add(engine, CheckPointTemplate.Create(), placeable: true);
        Add(engine, HazardTemplates.CreateSpikes(), placeable: true);
        Add(engine, HazardTemplates.CreateBladeSpike(), placeable: true);
        Add(engine, HazardTemplates.CreateLowSpikes(), placeable: true);
        Add(engine, HazardTemplates.CreateKillArea(), placeable: false);
        AddEnemies(engine);
        AddBlocksAndEmitters(engine);
        // Each entry of the decorations table becomes a template of its own, so a new entry there
        // is registered and placeable without a change here.
        foreach (var (name, sprite, size) in SceneryTemplates.Decorations)
        {
            Add(engine, SceneryTemplates.CreateDecoration(name, sprite, size), placeable: true);
        }
    }

    private static void AddEnemies(Engine engine)
    {
        Add(engine, EnemyTemplates.CreateHedgeHog(), placeable: true);
        Add(engine, EnemyTemplates.CreateMushroom(), placeable: true);
        Add(engine, EnemyTemplates.CreateBee(), placeable: true);
        Add(engine, EnemyTemplates.CreateBird(), placeable: true);
        Add(engine, EnemyTemplates.CreateFish(), placeable: true);
        Add(engine, EnemyTemplates.CreateChestnut(), placeable: true);
        Add(engine, MoverTemplates.CreateSpider(), placeable: true);
        Add(engine, MoverTemplates.CreateCactus(), placeable: true);
        Add(engine, MoverTemplates.CreateFireball(), placeable: true);
        Add(engine, MoverTemplates.CreateCrushBlock(), placeable: true);
        Add(engine, MoverTemplates.CreateLava(), placeable: true);
        Add(engine, MoverTemplates.CreateSnowCloud(), placeable: true);
        Add(engine, MoverTemplates.CreateActivator(), placeable: true);
        Add(engine, MoverTemplates.CreateThreadHider(), placeable: true);
        Add(engine, ShelledTemplates.CreateSnail(), placeable: true);
        Add(engine, ShelledTemplates.CreateTurtle(), placeable: true);
        Add(engine, ThrowerTemplates.CreateSquirrel(), placeable: true);
        // Not placeable, though the squirrel above is; the same split holds for the boss and its
        // spore, rock and flame below.
        Add(engine, ThrowerTemplates.CreateAcorn(), placeable: false);
        Add(engine, BossTemplates.CreateBoss(), placeable: true);
        Add(engine, BossTemplates.CreateSpore(), placeable: false);
        Add(engine, BossTemplates.CreateRock(), placeable: false);
        Add(engine, BossTemplates.CreateFlame(), placeable: false);
        Add(engine, BossTemplates.CreateGate(), placeable: true);
    }

    private static void AddBlocksAndEmitters(Engine engine)
    {
        // Blocks and emitters each come as two lists, and the list a template is in decides its
        // flag: those from the Spawned lists stay out of level files.
        foreach (var template in BlockTemplates.All())
        {
            Add(engine, template, placeable: true);
        }

        foreach (var template in BlockTemplates.Spawned())
        {
            Add(engine, template, placeable: false);
        }

        foreach (var template in EmitterTemplates.Placeable())
        {
            Add(engine, template, placeable: true);
        }

        foreach (var template in EmitterTemplates.Spawned())
        {
            Add(engine, template, placeable: false);
        }
    }

    /// <summary>
    /// False for every name until Register has run, and for a name that differs only in case.
    /// </summary>
    public static bool IsPlaceable(string name) => Placeable.Contains(name);

    private static void Add(Engine engine, Template template, bool placeable)
    {
        if (placeable)
        {
            // Done before the library is checked, so the name is recorded even when this engine
            // already holds the template; the set ignores a name it already has.
            Placeable.Add(template.Name);
        }

        // The first template under a name wins, and a later one with the same name is dropped
        // without an error. This check is what lets Register run again on the same engine,
        // although the templates are built anew on each call and then discarded.
        if (!engine.Templates.TryGet(template.Name, out _))
        {
            engine.Templates.Add(template);
        }
    }
}
