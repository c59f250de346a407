namespace Encore.Game;

/// <summary>Which building a band photo flies from, judged from its file name.</summary>
public static class GameMapPhotoStart
{
    static readonly (string Word, string Tag)[] Words =
    [
        ("home", "Map3DHome"), ("spa", "Map3DSPA"), ("makeup", "Map3DMakeup"), ("dressup", "Map3DDress"),
        ("dance", "Map3DDance"), ("instruments", "Map3DInstruments"), ("photo", "Map3DPhoto"),
    ];

    /// <summary>
    /// The building tag for a photo path, or null. Only the file name without its extension counts: the folders
    /// above it (a user's home folder, say) say nothing about the scene.
    /// </summary>
    public static string? BuildingTag(string? pPath)
    {
        if (string.IsNullOrEmpty(pPath))
            return null;
        var name = Path.GetFileNameWithoutExtension(pPath).ToLowerInvariant();
        foreach (var (word, tag) in Words)
        {
            if (name.Contains(word, StringComparison.Ordinal))
                return tag;
        }
        return null;
    }

    /// <summary>A photo with no building of its own starts at the lower right corner, unless it is the concert's.</summary>
    public static bool StartsInCorner(string? pPath, string? pTag) =>
        pTag == null && !Path.GetFileNameWithoutExtension(pPath ?? string.Empty).ToLowerInvariant().Contains("dance", StringComparison.Ordinal);
}
