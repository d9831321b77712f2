/*
 * Checks which clips the static operations of SoundManager send to the speaker, using an output
 * that records each play in place of real sound. A test fills the clip store first, then loads a
 * scene with a manager, calls operations and compares the recorded list. Further cases cover a
 * scene without a manager, a clip missing from the store and the clips shipped with the game.
 */
using Game.Audio;
using Game.Tests.Support;
using Platform.Audio;
using Platform.Testing;

namespace Game.Tests.Audio;

public class SoundManagerTests : GameTest
{
    private readonly RecordingAudioOutput speaker = new();

    /// <summary>
    /// The test framework builds a new instance for each case, so the recorded list starts empty
    /// every time.
    /// </summary>
    public SoundManagerTests() => Engine.Audio.UseOutput(speaker);

    /// <summary>
    /// Pairs a method with its clip. The compiler checks the method names through nameof, but the
    /// clip names are plain text and must match the store's spelling.
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(SoundManager.DiePlayer), "DieSound" },
        { nameof(SoundManager.MushRoomCollect), "MushRoomSound" },
        { nameof(SoundManager.JumpPlayer), "JumpSound" },
        { nameof(SoundManager.PlayerShot), "ShotSound" },
        { nameof(SoundManager.CollectCoins), "CoinCollect" },
        { nameof(SoundManager.CollectStars), "StarCollect" },
        { nameof(SoundManager.StompingEnemy), "StompedEnemy" },
        { nameof(SoundManager.GrabingFlag), "GrabbedFlag" },
        { nameof(SoundManager.SwimingInWater), "Swiming" },
        { nameof(SoundManager.FirstStarWinUi), "FirstStar" },
        { nameof(SoundManager.SecondStarWinUi), "SecondStar" },
        { nameof(SoundManager.ThirdStarWinUi), "ThirdStar" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_its_own_clip_once_at_full_volume(string operation, string clip)
    {
        AddSilentEffects();
        StartSceneWithManager();

        // Both arguments are null because the operations are static and take no parameters.
        typeof(SoundManager).GetMethod(operation)!.Invoke(null, null);

        // Comparing the whole list also catches a second play, not only a wrong clip or volume.
        Assert.Equal([(clip, 1f)], speaker.Played.Select(p => (p.Clip.Name, p.Volume)));
    }

    [Fact]
    public void Effects_played_in_the_same_frame_overlap_instead_of_cutting_each_other_off()
    {
        AddSilentEffects();
        StartSceneWithManager();

        SoundManager.CollectCoins();
        SoundManager.CollectCoins();
        SoundManager.JumpPlayer();
        SoundManager.PlayerShot();

        Assert.Equal(["CoinCollect", "CoinCollect", "JumpSound", "ShotSound"], speaker.Played.Select(p => p.Clip.Name));
    }

    [Fact]
    public void A_scene_without_a_sound_manager_is_silent_and_nothing_fails()
    {
        AddSilentEffects();
        StartSceneWithManager();
        // The clips are still in the store when this scene replaces the one with the manager, so
        // the silence is due to the missing manager alone.
        LoadScene(3, () => new SceneObject("Nothing here"));
        Runner.Step();

        SoundManager.JumpPlayer();

        Assert.Empty(speaker.Played);
    }

    [Fact]
    public void A_clip_the_store_lacks_leaves_its_operation_silent()
    {
        // Only this clip is added, so the jump has nothing to play while the coin shows that the
        // manager still works.
        Engine.Audio.Clips.Add(SilentClip("CoinCollect"));
        StartSceneWithManager();

        SoundManager.JumpPlayer();
        SoundManager.CollectCoins();

        Assert.Null(SoundManager.JumpSound);
        Assert.Equal(["CoinCollect"], speaker.Played.Select(p => p.Clip.Name));
    }

    [Fact]
    public void The_games_recipes_provide_all_twelve_clips()
    {
        Platform.Assets.GameAssets.Load(Engine, Path.Combine(AppContext.BaseDirectory, "assets"));

        Assert.All(EffectNames, name => Assert.NotNull(Engine.Audio.Clips.Load(name)));
    }

    /// <summary>
    /// Call it after the clips are in the store, as each test here does.
    /// </summary>
    private void StartSceneWithManager()
    {
        LoadScene(2, () =>
        {
            var sound = new SceneObject("Sound");
            sound.AddComponent<SoundSource>();
            sound.AddComponent<SoundManager>();
        });
        Runner.Step();
    }
}
