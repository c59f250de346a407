/*
 * Builds RIFF/WAVE files as byte arrays in memory. Pcm encodes the samples, puts the block from
 * Format first, then the caller's extra chunks, then the samples, and hands the list to Riff,
 * which frames it. Format and Riff can also be called on their own to put together other chunk
 * lists.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Writes small WAV files for the decoder tests.</summary>
static class WavFile
{
    public static byte[] Pcm(int bits, int channels, int rate, int[] samples, params (string Id, byte[] Body)[] chunksBeforeData)
    {
        var bytesPerSample = bits / 8;
        var data = new byte[samples.Length * bytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            // An 8-bit sample is one raw byte, so callers pass 0 to 255; the other branch writes
            // two little-endian bytes at a stride of two.
            if (bits == 8)
                data[i] = (byte)samples[i];
            else
                BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)samples[i]);
        }
        var chunks = new List<(string, byte[])> { ("fmt ", Format(1, channels, rate, bits)) };
        chunks.AddRange(chunksBeforeData);
        chunks.Add(("data", data));
        return Riff(chunks);
    }

    public static byte[] Format(int tag, int channels, int rate, int bits)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(body, (ushort)tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), (uint)rate);
        // Bytes per second: 44100 Hz, 2 channels and 16 bits give 176400, and the next field,
        // bytes per frame, gives 4.
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), (uint)(rate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        return body;
    }

    public static byte[] Riff(IEnumerable<(string Id, byte[] Body)> chunks)
    {
        using var stream = new MemoryStream();
        stream.Write("RIFF"u8);
        stream.Write(new byte[4]);
        stream.Write("WAVE"u8);
        foreach (var (id, body) in chunks)
        {
            stream.Write(System.Text.Encoding.ASCII.GetBytes(id));
            var size = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)body.Length);
            stream.Write(size);
            stream.Write(body);
            // Chunks start at even offsets. The padding is not counted in the size: a 3-byte body
            // records 3 but takes up 4.
            if (body.Length % 2 == 1)
                stream.WriteByte(0);
        }
        var bytes = stream.ToArray();
        // The total is known only now, so it replaces the four zero bytes written earlier. It
        // leaves out the first 8 bytes: a 48-byte file records 40.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }
}
