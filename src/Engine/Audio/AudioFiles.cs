namespace Engine.Audio;

/// <summary>Sound files by extension: ".wav" and ".ogg".</summary>
public static class AudioFiles
{
    public static readonly IReadOnlyList<string> Extensions = [".wav", ".ogg"];

    public static bool IsAudioFile(string path) =>
        Extensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Decodes the file at <paramref name="path"/> into a clip named <paramref name="name"/> that can unload its samples
    /// and read them again. Throws <see cref="IOException"/> or <see cref="InvalidDataException"/> when it cannot.
    /// </summary>
    public static AudioClip Read(string name, string path)
    {
        var clip = Decode(name, path);
        return clip.WithReload(() => Decode(name, path));
    }

    static AudioClip Decode(string name, string path)
    {
        var extension = Path.GetExtension(path);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase))
            return WavDecoder.Decode(name, File.ReadAllBytes(path));
        if (extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return OggDecoder.Decode(name, stream);
        }
        throw new InvalidDataException($"{path} is not a sound file this game reads.");
    }
}
