/*
 * Checks that LoopingTune.WavImage builds a complete WAV file in memory, by reading the fields of
 * its 44-byte header and the samples after it back at fixed offsets, little-endian on any machine.
 */
using System.Buffers.Binary;
using System.Text;
using Desktop.Audio;
using Platform.Audio;

namespace Desktop.Tests;

public class LoopingTuneTests
{
    [Fact]
    public void A_tune_goes_to_the_device_as_a_mono_16_bit_wav_image_of_its_samples()
    {
        // A negative and the largest sample expose mistakes in sign or byte order.
        var clip = new AudioClip("Tune", [1, -2, short.MaxValue], 22050);

        var wav = LoopingTune.WavImage(clip);

        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Text(wav, 0), Text(wav, 8), Text(wav, 12), Text(wav, 36)));
        // The RIFF size leaves out the first 8 bytes.
        Assert.Equal((wav.Length - 8, 16, 1, 1), (Int(wav, 4), Int(wav, 16), Short(wav, 20), Short(wav, 22)));
        // One channel of 2-byte samples gives 22050 * 2 = 44100 bytes a second, and three samples
        // give 6 bytes of data.
        Assert.Equal((22050, 44100, 2, 16, 6), (Int(wav, 24), Int(wav, 28), Short(wav, 32), Short(wav, 34), Int(wav, 40)));
        Assert.Equal([1, -2, short.MaxValue], [Short(wav, 44), Short(wav, 46), Short(wav, 48)]);
    }

    private static string Text(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);

    private static int Int(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));

    private static short Short(byte[] bytes, int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
}
