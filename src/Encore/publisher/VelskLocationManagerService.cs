using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;

namespace Plovex.Plugins.VELSK;

/// <summary>
/// The kit's placements. The desktop has no publisher placements: every location reports that it failed to load
/// and none is ever ready, so nothing covers the game.
/// </summary>
public sealed class VelskLocationManagerService(IVelskServiceManager pManager) : IVelskLocationManagerService
{
    public const string SESSION_START = "sessionStart";
    public const string MORE_APPS = "moreApps";

    readonly List<string> _interstitialLocations = [];

    public IReadOnlyList<string> InterstitialLocations => _interstitialLocations;

    public bool Setup()
    {
        _interstitialLocations.Clear();
        if (pManager.LocalConfig["locationMgr"] is JsonObject { } locationMgr && locationMgr["locations"] is JsonObject locations)
            foreach (var (name, _) in locations)
                if (name is not (SESSION_START or MORE_APPS))
                    _interstitialLocations.Add(name);
        var hub = VelskEventSystem.Instance;
        foreach (var location in _interstitialLocations)
            hub.Dispatch("OnLocationFailed", FailedMessage(location, "PXP Interstitial failed to load."));
        hub.Dispatch("OnLocationFailed", FailedMessage(MORE_APPS, "PXP Promotion failed to load."));
        hub.Dispatch("OnLocationFailed", FailedMessage(SESSION_START, "PXP Cross Promotion failed to load."));
        return true;
    }

    /// <summary>Nothing can show here, so nothing is reported shown or closed (a placement that never showed never closes).</summary>
    public long Show(string pLocation)
    {
        Log.Info($"VelskLocationManagerService:: Show: {pLocation} is not ready.");
        return 0;
    }

    public long LocationStatus(string pLocation) => 0;

    public bool IsLocationReady(string pLocation) => LocationStatus(pLocation) != 0;

    public bool IsViewVisible() => false;

    public void ReportLocation(string pLocation)
    {
    }

    public string GetLocations() => string.Concat(_interstitialLocations.Select(static l => l + ",")) + SESSION_START + "," + MORE_APPS;

    public object? GetImplementation() => null;

    /// <summary>A hub message built with a JSON writer, so quotes or backslashes in the texts keep it valid.</summary>
    public static string FailedMessage(string pLocation, string pError) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["location"] = pLocation, ["velskError"] = pError });

    public static string LocationMessage(string pLocation, long pAttributes) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { ["location"] = pLocation, ["attributes"] = pAttributes });
}
