using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// A clip streamed to the device as a loop. The stream reads a WAV image of the clip that lives in
/// native memory until the tune is unloaded, because the device keeps reading from it while it plays.
/// </summary>
internal sealed unsafe class LoopingTune : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly byte* image;

    private LoopingTune(AudioClip clip, byte* image, Music music)
    {
        Clip = clip;
        this.image = image;
        Music = music;
    }

    public AudioClip Clip { get; }

    public Music Music { get; }

    /// <summary>The clip as a stream, or null when the device will not take it.</summary>
    public static LoopingTune? Open(AudioClip clip)
    {
        var wav = WavImage(clip);
        var image = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(image, wav.Length));

        var music = LoadWav(image, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(image);
            return null;
        }

        music.Looping = true;
        return new LoopingTune(clip, image, music);
    }

    public void Dispose()
    {
        Raylib.StopMusicStream(Music);
        Raylib.UnloadMusicStream(Music);
        NativeMemory.Free(image);
    }

    private static Music LoadWav(byte* image, int length)
    {
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        return Raylib.LoadMusicStreamFromMemory(type, image, length);
    }

    /// <summary>The clip as a mono 16-bit PCM WAV file.</summary>
    internal static byte[] WavImage(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * sizeof(short);
        var bytes = new byte[HeaderBytes + dataBytes];
        WriteHeader(bytes, clip.SampleRate, dataBytes);
        MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    private static void WriteHeader(Span<byte> bytes, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(bytes[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], 16);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataBytes);
    }
}
