using Game.Flow.Scenes;
using Game.Progress;
using Platform.Audio;
using Platform.Testing;

namespace Game.Tests.Support;

/// <summary>A fresh engine with its own data directory per test, stepped headless at 60 frames per second.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Directory.CreateDirectory(DataDirectory.Path);
        Engine = new Engine(EngineServices.ForTests(Log, new SeededRandom(7), DataDirectory)) { RethrowCallbackErrors = true };
        Runner = new HeadlessRunner(Engine);
    }

    protected CapturedLog Log { get; } = new();

    protected TemporaryDataDirectory DataDirectory { get; } = new();

    protected Engine Engine { get; }

    protected HeadlessRunner Runner { get; }

    /// <summary>The save file that the game's scenes use.</summary>
    protected string SavePath => Path.Combine(DataDirectory.Path, SaveFileSettings.FileName);

    /// <summary>A handler for the game's save file, wired as the scenes wire it.</summary>
    protected FileDataHandler GameFileHandler()
        => new(DataDirectory.Path, SaveFileSettings.FileName, SaveFileSettings.UseEncryption, SaveFileSettings.CodeWord);

    /// <summary>The names under which the game loads its twelve effects.</summary>
    protected static readonly string[] EffectNames =
        ["JumpSound", "MushRoomSound", "DieSound", "ShotSound", "CoinCollect", "StarCollect", "StompedEnemy", "GrabbedFlag", "FirstStar", "SecondStar", "ThirdStar", "Swiming"];

    protected static AudioClip SilentClip(string name) => new(name, new short[16], 44100);

    /// <summary>Every effect the game plays, as a short silent clip under its name.</summary>
    protected void AddSilentEffects()
    {
        foreach (var name in EffectNames)
        {
            Engine.Audio.Clips.Add(SilentClip(name));
        }
    }

    /// <summary>Gives the engine one-pixel sprites under these names, so that tests can tell pictures apart.</summary>
    protected void UseSprites(params string[] names)
    {
        var images = names.Select(name => new Platform.Graphics.NamedImage(name, new Platform.Graphics.PixelImage(1, 1))).ToList();
        Engine.Graphics.UseAssets(new Platform.Graphics.SpriteLibrary(images), null);
    }

    /// <summary>Gives the engine the game's shipped art, read once per test run: for tests that rely on the real animations.</summary>
    protected void UseShippedArt() => ShippedAssets.Value.UseIn(Engine);

    private static readonly Lazy<Platform.Assets.AssetSet> ShippedAssets =
        new(() => Platform.Assets.GameAssets.Read(Path.Combine(AppContext.BaseDirectory, "assets"), new CapturedLog()));

    /// <summary>Registers a scene under <paramref name="buildIndex"/> and swaps it in.</summary>
    protected Scene LoadScene(int buildIndex, Action build)
    {
        Engine.Scenes.Register(new SceneDefinition(buildIndex, "Test scene " + buildIndex, (_, _) => build()));
        Engine.Scenes.LoadNow(buildIndex);
        return Engine.Scenes.Active;
    }

    /// <summary>Adds a component whose settings must be in place before it is created.</summary>
    protected static T AddConfigured<T>(SceneObject owner, Action<T> configure) where T : Component, new()
    {
        using (Platform.Engine.Current.BeginBatch())
        {
            var component = owner.AddComponent<T>();
            configure(component);
            return component;
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        DataDirectory.Dispose();
        GC.SuppressFinalize(this);
    }
}
