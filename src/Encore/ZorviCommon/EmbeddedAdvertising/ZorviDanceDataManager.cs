using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Routines;
using Engine.Storage.Downloads;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>
/// Loads a dance chart: a web address (how the charts arrive on a phone) through the engine's downloader, any
/// other path as a file. Every failure ends in the callback with null, never in an exception.
/// </summary>
public sealed class ZorviDanceDataManager(Downloader? pDownloader = null)
{
    const string TypeName = "ZorviCommon.EmbeddedAdvertising.ZorviDanceDataManager";

    /// <summary>A routine that calls <paramref name="pEndAction"/> once with the chart or null; stopped early, it calls nothing.</summary>
    public IEnumerator<Wait?> DownloadDanceData(string pUrl, Action<ZorviDanceButtonIndexData?> pEndAction)
    {
        Log.Warning("pUrl is: " + pUrl);
        string? text = null;
        if (pUrl.Contains("jar:file", StringComparison.Ordinal) || pUrl.Contains("://", StringComparison.Ordinal))
        {
            var request = (pDownloader ?? Downloader.Shared).Fetch(pUrl);
            while (!request.IsDone)
                yield return Wait.NextFrame;
            if (!string.IsNullOrEmpty(request.Error))
                Log.Warning(TypeName + "->DownloadIndexData: www error [" + request.Error + "]");
            else
                text = request.Text;
        }
        else if (File.Exists(pUrl))
        {
            try
            {
                text = File.ReadAllText(pUrl);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning(TypeName + "->DownloadIndexData: www error [" + exception.Message + "]");
            }
        }
        pEndAction(text == null ? null : Parse(text));
    }

    /// <summary>The chart in <paramref name="pText"/>, or null with the loader's warnings.</summary>
    public static ZorviDanceButtonIndexData? Parse(string pText)
    {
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
            Log.Warning(pText);
            Log.Warning(TypeName + "->DownloadIndexData: json parse failed.");
            return null;
        }
        var chart = ZorviDanceButtonIndexData.PhaseData(json);
        if (chart == null)
            Log.Warning(TypeName + "->DownloadIndexData: index data parse failed.");
        return chart;
    }
}
