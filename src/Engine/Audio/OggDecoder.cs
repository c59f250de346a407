using NVorbis;

namespace Engine.Audio;

/// <summary>Reads Ogg Vorbis files (mono or stereo) through NVorbis.</summary>
public static class OggDecoder
{
    /// <summary>The clip in <paramref name="stream"/>; <see cref="InvalidDataException"/> when it is not a Vorbis file this reads.</summary>
    public static AudioClip Decode(string name, Stream stream)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            AudioClip.CheckFormat(name, channels, reader.SampleRate);
            // The stated length is only a hint (a damaged file may claim anything), so the first guess is bounded by
            // what the file's size could hold.
            var stated = reader.TotalSamples is > 0 and < int.MaxValue / 4 ? reader.TotalSamples * channels : 0;
            var bound = stream.CanSeek ? stream.Length * 64 : 1 << 20;
            var samples = new float[(int)Math.Min(stated, Math.Min(bound, int.MaxValue / 4))];
            var count = 0;
            var block = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(block, 0, block.Length)) > 0)
            {
                if (count + read > samples.Length)
                    Array.Resize(ref samples, Math.Max(count + read, samples.Length * 2));
                Array.Copy(block, 0, samples, count, read);
                count += read;
            }
            if (count != samples.Length)
                Array.Resize(ref samples, count);
            return AudioClip.Decoded(name, samples, channels, reader.SampleRate);
        }
        catch (Exception exception) when (exception is not (InvalidDataException or OutOfMemoryException))
        {
            // NVorbis reports damaged streams with assorted exception types.
            throw new InvalidDataException($"{name} is not a readable Ogg Vorbis file ({exception.Message}).", exception);
        }
    }
}
