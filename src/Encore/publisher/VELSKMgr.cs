using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Storage;
using ZorviCommon.GlobalCommon;

namespace Plovex.Plugins.VELSK;

/// <summary>
/// The publisher kit's service manager: starts the kit once, hands out its services by name and owns the ready
/// gate. The desktop has no native side, so nothing is shown and the back key is never taken.
/// </summary>
public sealed class VELSKMgr : IVelskServiceManager
{
    public const string ConfigFileName = "velsk_google.json";
    public const string ServiceNamespace = "Plovex.Plugins.VELSK.";

    static readonly Lock InstanceGate = new();

    /// <summary>The kit's services by class name; a name not listed has no service here.</summary>
    static readonly Dictionary<string, Func<IVelskServiceManager, IVelskService>> ServiceClasses = new()
    {
        ["VelskLocationManagerService"] = static manager => new VelskLocationManagerService(manager),
        ["VelskAnalyticsService"] = static manager => new VelskAnalyticsService(manager),
    };

    readonly Dictionary<string, IVelskService?> mServices = [];
    bool _velskSetup;
    bool _silent = true;
    IVelskAppLifeCycleManager? _appLifeCycleMgr;

    public static VELSKMgr Instance
    {
        get
        {
            lock (InstanceGate)
                return ZorviSharedInstance<VELSKMgr>.GetOrCreate(static () => new VELSKMgr());
        }
    }

    public event Action? ConsentProcessDoneEvent;
    public event Action? OpenAdsFinishedEvent;

    public bool NativeVelskStarted { get; private set; }

    public JsonObject LocalConfig { get; private set; } = [];

    /// <summary>Starts the kit once; true on every call.</summary>
    public bool Setup(string? pLanguage = null, string? pConfig = null)
    {
        if (_velskSetup)
            return true;
        _velskSetup = true;
        VelskEventSystem.Instance.Init();
        NativeVelskStarted = true;
        _silent = false;
        LocalConfig = ReadConfig();
        GetLocationManagerService()?.Setup();
        GetAnalyticsService()?.Setup();
        var stub = (VelskAppLifeCycleMgrStub)GetAppLifecycleManager();
        stub.Init(this);
        PXPPrivacySettings.Register(() => ConsentProcessDoneEvent?.Invoke());
        OpenAdsFinishedEvent?.Invoke();
        // No consent dialog on the desktop: the process is done as soon as it is asked for.
        PXPPrivacySettings.ReportConsentProcessDone();
        stub.OnResume();
        return true;
    }

    public bool IsVelskValid()
    {
        if (_velskSetup)
            return true;
        Log.Error("velsk setup was not finished yet, velsk services are not registered !");
        return false;
    }

    public IVelskLocationManagerService? GetLocationManagerService() => GetService<IVelskLocationManagerService>("VelskLocationManagerService");

    public IVelskAnalytics? GetAnalyticsService() => GetService<IVelskAnalytics>("VelskAnalyticsService");

    /// <summary>The banner service; the kit brings none.</summary>
    public IVelskService? GetBannersService() => GetService<IVelskService>("VelskBannersService");

    /// <summary>The location service when the kit is set up, without the "not finished" error.</summary>
    internal IVelskLocationManagerService? GetLocationManagerServiceQuietly() =>
        _velskSetup ? GetLocationManagerService() : null;

    public IVelskAppLifeCycleManager GetAppLifecycleManager() => _appLifeCycleMgr ??= new VelskAppLifeCycleMgrStub();

    /// <summary>Whether the kit's native side used the back key; there is none on the desktop.</summary>
    public bool OnBackPressed() => false;

    public void AppIsReady()
    {
    }

    T? GetService<T>(string pClassName)
        where T : class, IVelskService
    {
        if (!IsVelskValid())
            return null;
        if (mServices.TryGetValue(pClassName, out var cached) && cached != null)
            return cached as T;
        IVelskService? made = null;
        if (ServiceClasses.TryGetValue(pClassName, out var create))
            made = create(this);
        else if (!_silent)
            Log.Info($"VELSKMgr::GettingServiceByReflection: {pClassName} type NULL ! assembly:{ServiceNamespace}");
        if (made is not T && !_silent)
            Log.Info("Could not initiate " + pClassName);
        mServices[pClassName] = made as T;
        return made as T;
    }

    /// <summary>The configuration in the streaming assets; missing or broken gives one clear error and the defaults.</summary>
    static JsonObject ReadConfig()
    {
        var path = Path.Combine(Folders.ReadOnlyData, "StreamingAssets", ConfigFileName);
        try
        {
            if (!File.Exists(path))
            {
                Log.Error($"VELSKMgr:: SetupNativeVelsk: no kit configuration at {path}; the kit runs with its defaults.");
                return [];
            }
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject config)
                return config;
            Log.Error($"VELSKMgr:: SetupNativeVelsk: the kit configuration at {path} is not a JSON object; the kit runs with its defaults.");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            // The configuration may hold keys, so only where it failed is logged, never its text.
            Log.Error($"VELSKMgr:: SetupNativeVelsk: the kit configuration at {path} cannot be read ({exception.GetType().Name}); the kit runs with its defaults.");
        }
        return [];
    }
}
