using Platform;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays clips on the audio device. Each clip has a few voices (the sound and aliases of it sharing its
/// samples), so the same clip can sound several times at once. The tune is streamed and must be fed
/// once a frame through <see cref="Update"/>.
/// </summary>
public sealed unsafe class DeviceAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> voices = [];
    private LoopingTune? tune;

    private DeviceAudioOutput()
    {
    }

    /// <summary>Opens the audio device; without one, logs a line and returns null, and the game runs silent.</summary>
    public static DeviceAudioOutput? TryOpen(ILog log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new DeviceAudioOutput();
        }

        log.Info("No audio device is available; the game runs without sound.");
        return null;
    }

    public void Prepare(AudioClip clip)
    {
        if (voices.ContainsKey(clip))
        {
            return;
        }

        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        var set = new Sound[VoicesPerClip];
        set[0] = sound;
        for (var i = 1; i < VoicesPerClip; i++)
        {
            set[i] = Raylib.LoadSoundAlias(sound);
        }

        voices[clip] = new Voices(set);
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!voices.TryGetValue(clip, out var set))
        {
            Prepare(clip);
            set = voices[clip];
        }

        var voice = set.Next();
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        StopMusic();
        tune = LoopingTune.Open(clip);
        if (tune is not null)
        {
            Raylib.SetMusicVolume(tune.Music, volume);
            Raylib.PlayMusicStream(tune.Music);
        }
    }

    public void SetMusicVolume(float volume)
    {
        if (tune is not null)
        {
            Raylib.SetMusicVolume(tune.Music, volume);
        }
    }

    public void StopMusic()
    {
        tune?.Dispose();
        tune = null;
    }

    /// <summary>Tops up the tune's stream; call it once a frame.</summary>
    public void Update()
    {
        if (tune is not null)
        {
            Raylib.UpdateMusicStream(tune.Music);
        }
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var set in voices.Values)
        {
            for (var i = VoicesPerClip - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(set.Sounds[i]);
            }

            Raylib.UnloadSound(set.Sounds[0]);
        }

        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A clip's voices; a new play takes a silent one, or else the one that started longest ago.</summary>
    private sealed class Voices(Sound[] sounds)
    {
        private int next;

        public Sound[] Sounds { get; } = sounds;

        public Sound Next()
        {
            for (var i = 0; i < Sounds.Length; i++)
            {
                var candidate = (next + i) % Sounds.Length;
                if (!Raylib.IsSoundPlaying(Sounds[candidate]))
                {
                    next = (candidate + 1) % Sounds.Length;
                    return Sounds[candidate];
                }
            }

            var oldest = Sounds[next];
            next = (next + 1) % Sounds.Length;
            return oldest;
        }
    }
}
