/*
 * Checks that WAV and Ogg Vorbis bytes decode into the right channel count, rate, frame count and
 * interleaved float samples, and that bad input ends in InvalidDataException. The WAV inputs are
 * built in memory, some then patched at fixed byte offsets, while the Ogg tests read a recorded
 * fixture. WAV results are compared exactly. Ogg is lossy, so its tones are found with a slow
 * frequency scan and compared within a tolerance.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class DecoderTests
{
    /// <summary>
    /// Stored values are interleaved by channel. The expected float is (stored - 128) / 128 for 8
    /// bits and stored / 32768 for 16 bits, so 64 gives -0.5 and full scale is reached on the
    /// negative side alone.
    /// </summary>
    public static TheoryData<int, int, int[], float[]> PcmCases => new()
    {
        // 8-bit samples are unsigned around 128.
        { 8, 1, [0, 128, 255, 64], [-1f, 0f, 127 / 128f, -0.5f] },
        { 8, 2, [0, 255, 128, 192], [-1f, 127 / 128f, 0f, 0.5f] },
        { 16, 1, [-32768, 0, 32767, 16384], [-1f, 0f, 32767 / 32768f, 0.5f] },
        { 16, 2, [-32768, 32767, -16384, 0, 8192, -8192], [-1f, 32767 / 32768f, -0.5f, 0f, 0.25f, -0.25f] },
    };

    [Theory]
    [MemberData(nameof(PcmCases))]
    public void Wav_pcm_of_each_depth_and_layout_decodes_to_floats(int bits, int channels, int[] stored, float[] expected)
    {
        var clip = WavDecoder.Decode("w", WavFile.Pcm(bits, channels, 22050, stored));
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // Samples counts frames, not values: six stored values in two channels make three.
        Assert.Equal(stored.Length / channels, clip.Samples);
        Assert.Equal(clip.Samples / 22050f, clip.Length);
        Assert.Equal(expected, clip.PcmData.ToArray());
    }

    [Fact]
    public void Wav_skips_odd_sized_chunks_and_reads_an_unfinished_data_size_to_the_end()
    {
        // An odd chunk is followed by a pad byte; a streaming writer may leave the data size at its maximum.
        var bytes = WavFile.Pcm(16, 1, 8000, [100, 200, 300], ("LIST", [1, 2, 3]));
        // The data chunk comes last, so its four-byte size field sits just before the 6 bytes of
        // three 16-bit samples. Changing the sample count means changing the 6.
        var dataSize = bytes.Length - 6 - 4;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(dataSize), uint.MaxValue);
        var clip = WavDecoder.Decode("w", bytes);
        Assert.Equal([100 / 32768f, 200 / 32768f, 300 / 32768f], clip.PcmData.ToArray());
    }

    [Fact]
    public void Wav_extensible_pcm_is_read_and_a_partial_last_frame_dropped()
    {
        // An extensible format chunk has 40 bytes: the 16 basic ones with tag 0xFFFE, the
        // extension size of 22 at offset 16, and the real format code, 1 for PCM, in the first two
        // bytes of the sub-format at offset 24.
        var format = new byte[40];
        WavFile.Format(0xFFFE, 2, 8000, 16).CopyTo(format, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(24), 1);
        // Two whole stereo frames and half of a third.
        var data = new byte[10];
        // A stereo 16-bit frame takes 4 bytes, so offset 8 is the left sample of the third frame,
        // whose right half is missing.
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(8), 1000);
        var clip = WavDecoder.Decode("w", WavFile.Riff([("fmt ", format), ("data", data)]));
        Assert.Equal(2, clip.Samples);
    }

    /// <summary>
    /// Each entry fails for its own reason, with the rest of the input kept plausible so that
    /// another check does not refuse it first.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenWavs => new()
    {
        { "not riff", "RIFX\0\0\0\0WAVE"u8.ToArray() },
        { "too short", "RIFF"u8.ToArray() },
        { "24-bit", WavFile.Riff([("fmt ", WavFile.Format(1, 1, 8000, 24)), ("data", new byte[6])]) },
        { "float", WavFile.Riff([("fmt ", WavFile.Format(3, 1, 8000, 32)), ("data", new byte[8])]) },
        { "three channels", WavFile.Riff([("fmt ", WavFile.Format(1, 3, 8000, 16)), ("data", new byte[6])]) },
        { "no rate", WavFile.Riff([("fmt ", WavFile.Format(1, 1, 0, 16)), ("data", new byte[6])]) },
        { "no data", WavFile.Riff([("fmt ", WavFile.Format(1, 1, 8000, 16))]) },
        { "no format", WavFile.Riff([("data", new byte[6])]) },
        { "short format", WavFile.Riff([("fmt ", new byte[8]), ("data", new byte[6])]) },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void Broken_or_unsupported_wavs_are_refused_as_invalid_data(string kind, byte[] bytes)
    {
        // The name given to Decode has to appear in the message, so a failing asset can be traced.
        // The kind only labels the case.
        var error = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("bad", bytes));
        Assert.Contains("bad", error.Message);
        Assert.NotNull(kind);
    }

    [Fact]
    public void Ogg_vorbis_decodes_with_its_length_rate_and_tones()
    {
        using var stream = File.OpenRead(Signals.FixturePath("tones.ogg"));
        var clip = OggDecoder.Decode("tones", stream);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // 4,410 frames at 22,050 Hz are 0.2 s, which limits the frequency resolution to about 5
        // Hz; hence the tolerance of 10 below.
        Assert.Equal(4410, clip.Samples);
        // Lossy, but each channel keeps its tone: 441 Hz left, 1,323 Hz right.
        Assert.Equal(441, DominantFrequency(clip, 0), 10);
        Assert.Equal(1323, DominantFrequency(clip, 1), 10);
    }

    [Fact]
    public void Damaged_ogg_is_refused_as_invalid_data()
    {
        var bytes = File.ReadAllBytes(Signals.FixturePath("tones.ogg"));
        // The page marker is right but zeros follow, so the decoder has to notice more than a
        // wrong signature.
        using var garbage = new MemoryStream([.. "OggS"u8, .. new byte[200]]);
        Assert.Throws<InvalidDataException>(() => OggDecoder.Decode("garbage", garbage));
        using var truncated = new MemoryStream(bytes[..(bytes.Length / 2)]);
        try
        {
            // A cut file may still give its first pages; it must never fail in any other way.
            var clip = OggDecoder.Decode("cut", truncated);
            Assert.InRange(clip.Samples, 0, 4410);
        }
        catch (InvalidDataException)
        {
        }
    }

    /// <summary>
    /// Correlates one channel with a cosine and a sine at each whole frequency from 300 to 1,499 Hz
    /// and returns the one with the most power. Tones outside that range are not found, and silence
    /// returns 0. The work is 1,200 passes over the clip, so keep fixtures short.
    /// </summary>
    static double DominantFrequency(AudioClip clip, int channel)
    {
        // A plain DFT scan around the expected range, 1 Hz apart.
        var data = clip.PcmData;
        double best = 0, bestPower = 0;
        for (var f = 300; f < 1500; f++)
        {
            double re = 0, im = 0;
            for (var i = 0; i < clip.Samples; i++)
            {
                var x = data[i * clip.Channels + channel];
                // The product is a double from its first factor on, so f * i cannot overflow an
                // int.
                var angle = 2 * Math.PI * f * i / clip.Frequency;
                re += x * Math.Cos(angle);
                im += x * Math.Sin(angle);
            }
            var power = re * re + im * im;
            if (power > bestPower)
            {
                bestPower = power;
                best = f;
            }
        }
        return best;
    }
}
