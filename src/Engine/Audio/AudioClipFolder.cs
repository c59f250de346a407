using Engine.Logging;
using Engine.Storage;

namespace Engine.Audio;

/// <summary>
/// Finds clips by name as files under a content folder: "music01" is resources/music01.wav or .ogg, "Dance/Drums"
/// is resources/Dance/Drums.wav or .ogg. Names never leave the folder: "..", rooted paths and links are refused.
/// </summary>
public sealed class AudioClipFolder
{
    public const string ResourcesFolder = "resources";

    readonly Func<string> contentRoot;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <param name="contentRoot">The content folder; by default <see cref="Folders.ReadOnlyData"/>, read at each load.</param>
    public AudioClipFolder(Func<string>? contentRoot = null) => this.contentRoot = contentRoot ?? (() => Folders.ReadOnlyData);

    /// <summary>The clip under the name, or null with one line in the log for each name that is missing or unreadable.</summary>
    public AudioClip? Load(string name)
    {
        if (!IsSafeName(name))
        {
            ReportOnce(name, $"AudioClipFolder->Load: \"{name}\" is not a valid clip name.");
            return null;
        }
        var root = Path.GetFullPath(Path.Combine(contentRoot(), ResourcesFolder));
        foreach (var extension in AudioFiles.Extensions)
        {
            var path = Path.GetFullPath(Path.Combine(root, name + extension));
            if (!File.Exists(path))
                continue;
            if (!IsPlainPathBelow(root, path))
            {
                ReportOnce(name, $"AudioClipFolder->Load: {path} goes through a link; it is not read.");
                return null;
            }
            try
            {
                return AudioFiles.Read(name, path);
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"AudioClipFolder->Load: {path} could not be read: {exception.Message}");
                return null;
            }
        }
        ReportOnce(name, $"AudioClipFolder->Load: no clip named \"{name}\".");
        return null;
    }

    /// <summary>Relative, forward-slash names of plain segments: no "..", ".", empty segments, backslashes or drive marks.</summary>
    public static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 260 || Path.IsPathRooted(name))
            return false;
        if (name.IndexOfAny(['\\', ':', '\0']) >= 0 || name.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            return false;
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim().Length == 0)
                return false;
        }
        return true;
    }

    static bool IsPlainPathBelow(string root, string path)
    {
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return false;
        // A link anywhere below the root could lead out of it.
        for (var current = path; current.Length > root.Length; current = Path.GetDirectoryName(current)!)
        {
            if (new FileInfo(current).LinkTarget != null)
                return false;
        }
        return true;
    }

    void ReportOnce(string name, string message)
    {
        lock (reported)
        {
            if (!reported.Add(name))
                return;
        }
        Log.Warning(message);
    }
}
