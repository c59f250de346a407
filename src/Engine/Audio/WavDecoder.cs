/*
 * Turns the bytes of a WAV file into an AudioClip of float samples. Decode checks the header, then
 * walks the chunks, handing the format chunk to ReadFormat and only noting where the data lies.
 * Samples are converted after the walk, so the two chunks may come in either order. ReadFormat
 * rejects every layout the conversion loops can't handle, which lets them index without further
 * checks.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files of 8-bit unsigned or 16-bit signed PCM, mono or stereo.</summary>
public static class WavDecoder
{
    const ushort FormatPcm = 1;
    const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip in <paramref name="bytes"/>; <see cref="InvalidDataException"/> when it is not a WAV this reads.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        // The length test comes first, so the slices after it can't run past a short input. The
        // size in bytes 4 to 7 is ignored.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name} is not a RIFF WAVE file.");

        Format? format = null;
        // Minus one means no data chunk was seen, which keeps an empty data chunk from being taken
        // for a missing one.
        var dataStart = -1;
        var dataLength = 0;
        var offset = 12;
        // A chunk header takes 8 bytes; fewer left over at the end are ignored.
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var bodyStart = offset + 8;
            // Writers that stream often leave the size unfinished; the body then runs to the end of the file.
            var body = (int)Math.Min(declared, (uint)(bytes.Length - bodyStart));
            if (id.SequenceEqual("fmt "u8))
                format = ReadFormat(name, bytes.Slice(bodyStart, body));
            else if (id.SequenceEqual("data"u8) && dataStart < 0)
            {
                dataStart = bodyStart;
                dataLength = body;
            }
            // Chunks are padded to an even length.
            var next = (long)bodyStart + declared + (declared & 1);
            // The sum is a long because a declared size can exceed an int. With a body at 20 and 5
            // bytes declared, the next chunk starts at 26.
            if (next > bytes.Length)
                break;
            offset = (int)next;
        }

        if (format is not { } f)
            throw new InvalidDataException($"{name} has no format chunk.");
        if (dataStart < 0)
            throw new InvalidDataException($"{name} has no data chunk.");
        // Division drops an incomplete last frame: 10 bytes in blocks of 4 give 2 frames.
        // BlockAlign can't be zero after ReadFormat.
        var frames = dataLength / f.BlockAlign;
        var samples = new float[frames * f.Channels];
        var pcm = bytes.Slice(dataStart, frames * f.BlockAlign);
        if (f.BitsPerSample == 8)
        {
            // Unsigned bytes centre on 128, so 0 becomes -1, 128 becomes 0 and 255 about 0.992.
            for (var i = 0; i < samples.Length; i++)
                samples[i] = (pcm[i] - 128) / 128f;
        }
        else
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(i * 2, 2)) / 32768f;
        }
        return AudioClip.Decoded(name, samples, f.Channels, f.SampleRate);
    }

    static Format ReadFormat(string name, ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
            throw new InvalidDataException($"{name} has a short format chunk.");
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (tag == FormatExtensible)
        {
            // The sub-format GUID starts with the plain format tag.
            if (chunk.Length < 26)
                throw new InvalidDataException($"{name} has a short extensible format chunk.");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        if (tag != FormatPcm)
            throw new InvalidDataException($"{name} is not PCM (format {tag}).");
        if (bits is not (8 or 16))
            throw new InvalidDataException($"{name} has {bits}-bit samples; only 8 and 16 bits are read.");
        if (channels is not (1 or 2))
            throw new InvalidDataException($"{name} has {channels} channels; only mono and stereo are read.");
        // The upper bound is checked while the rate is still unsigned, before the cast to int
        // below.
        if (rate is 0 or > AudioClip.MaxFrequency)
            throw new InvalidDataException($"{name} has a sample rate of {rate} Hz.");
        // 16-bit stereo must give 4; Decode relies on this when it steps through samples.
        if (blockAlign != channels * bits / 8)
            throw new InvalidDataException($"{name} has a block size of {blockAlign} for {channels} × {bits} bits.");
        return new Format(channels, (int)rate, blockAlign, bits);
    }

    readonly record struct Format(int Channels, int SampleRate, int BlockAlign, int BitsPerSample);
}
