using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Storage.Downloads;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>
/// Fetches the cross-promotion index and its images through the engine's downloader. The last good index is kept
/// as a fallback; images are cached per version under names made from a hash of their address, never from the
/// feed's text, and a newer version replaces the older copy.
/// </summary>
public sealed class ZorviAdDownloadManager(Downloader? pDownloader = null)
{
    const string TypeName = "ZorviCommon.EmbeddedAdvertising.ZorviAdDownloadManager";
    const int IndexCacheVersion = 0;

    Downloader Downloads => pDownloader ?? Downloader.Shared;

    /// <summary>A routine: the fresh index, else the cached one, else null; the action is called once.</summary>
    public IEnumerator<Wait?> DownloadIndexData(string pUrl, Action<ZorviAdIndexData?> pEndAction)
    {
        var request = Downloads.Fetch(pUrl);
        while (!request.IsDone)
            yield return Wait.NextFrame;
        ZorviAdIndexData? index = null;
        if (request.Error != null)
            Log.Warning(TypeName + "->DownloadIndexData: www error [" + request.Error + "]");
        else if ((index = Parse(request.Text)) != null)
            Downloads.Cache.Store(pUrl, IndexCacheVersion, request.Bytes!);
        if (index == null && Downloads.Cache.TryGetPath(pUrl, IndexCacheVersion, out var cachedPath))
        {
            string? cached = null;
            try
            {
                cached = File.ReadAllText(cachedPath);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning(TypeName + "->DownloadIndexData: www error [" + exception.Message + "]");
            }
            index = Parse(cached);
        }
        pEndAction(index);
    }

    /// <summary>A routine: the image as a texture, from the cache when that version is there; null when it is none.</summary>
    public IEnumerator<Wait?> DownloadImage(string pUrl, int pVersion, Action<Texture2D?> pEndAction)
    {
        var request = Downloads.FetchCached(pUrl, Math.Max(0, pVersion));
        while (!request.IsDone)
            yield return Wait.NextFrame;
        Texture2D? texture = null;
        if (request.Error != null)
            Log.Warning(TypeName + "->DownloadIndexData: www error [" + request.Error + "]");
        else if ((texture = request.Texture) == null)
            Downloads.Cache.Evict(pUrl);
        pEndAction(texture);
    }

    static ZorviAdIndexData? Parse(string? pText)
    {
        if (pText == null)
            return null;
        JsonObject? json;
        try
        {
            json = JsonNode.Parse(pText) as JsonObject;
        }
        catch (JsonException)
        {
            json = null;
        }
        if (json == null)
        {
            Log.Warning(TypeName + "->DownloadIndexData: json parse failed.");
            return null;
        }
        var index = ZorviAdIndexData.PhaseData(json);
        if (index == null)
            Log.Warning(TypeName + "->DownloadIndexData: index data parse failed.");
        return index;
    }
}
