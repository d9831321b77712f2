using Game.Progress;
using Game.Tests.Support;
using Platform.Testing;

namespace Game.Tests.Enemies;

/// <summary>Small levels with enemies placed by object lines, the character far to the left of them and out of harm's way.</summary>
public abstract class EnemyTest : LevelTest
{
    /// <summary>A floor 40 cells wide; the enemies stand on row 1, the character at the far left.</summary>
    protected const string Floor = """
        ........................................
        ........................................
        ........................................
        ........................................
        ........................................
        ........................................
        S......................................F
        GGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGG
        """;

    protected RecordingAudioOutput Speaker { get; }

    protected EnemyTest() => Speaker = ListenToEffects();

    protected static int Score => CollectableManager.instance!.TotalScore;

    protected int StompSounds => Speaker.Played.Count(play => play.Clip.Name == "StompedEnemy");

    /// <summary>Plays the floor with the object lines and returns the first component of that type.</summary>
    protected T PlayWith<T>(string objects, string map = Floor) where T : class
    {
        Play(map, objects);
        return Engine.Scenes.Active.FindFirst<T>()!;
    }

    protected List<T> All<T>() where T : class => Engine.Scenes.Active.FindAll<T>();
}
