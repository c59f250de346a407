/*
 * Connects the game to the VELSK kit: InitAdReward subscribes to the hub, runs Setup and fetches
 * the location and analytics services, after which hub events drive the state kept here.
 * InterstitialShow and AppShelfShow report a location, ask whether it is ready and only then show
 * it. Session start is tried when the kit reports ready and again when its location loads. Two
 * flags, one for a shown placement and one for the splash, together decide when the muted volume
 * returns.
 */
using Engine;
using Engine.Audio;
using Engine.Logging;
using Engine.Scene;
using Engine.UI;
using Plovex.Plugins.VELSK;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The game's one door to the publisher kit: every analytics event passes through here, and the kit's placements
/// silence the game while they are up. Events logged before the kit starts are kept and sent once it has.
/// </summary>
public sealed partial class ZorviAdRewardController : Component
{
    public const string ObjectName = "ZorviAdRewardController";
    /// <summary>
    /// Hub events are matched against these names by exact, case-sensitive comparison.
    /// </summary>
    public const string kSessionStartKey = "sessionStart";
    public const string kMoreAppsKey = "moreApps";

    /// <summary>
    /// Once this many events wait, Send drops newer ones, so the earliest are kept.
    /// </summary>
    const int MaxEarlyEvents = 256;

    /// <summary>
    /// Passed when a timed event ends without parameters; it is reused for each such call, so it
    /// must stay unfilled.
    /// </summary>
    readonly Dictionary<string, string> empty = [];
    /// <summary>
    /// Held in call order; Send copies the parameters on adding, so a caller may change its
    /// dictionary afterwards.
    /// </summary>
    readonly List<(string Name, Dictionary<string, string>? Parameters, bool Timed, bool End)> mEarlyEvents = [];
    /// <summary>
    /// Null until InitAdReward or InterstitialShow obtains the service.
    /// </summary>
    IVelskLocationManagerService? _locationManager;
    IVelskAnalytics? analyticsService;
    bool _logMgrVisible;
    bool mSplashShown;
    bool mStarted;
    /// <summary>
    /// Kept so that OnDestroyed unsubscribes from the same hub that InitAdReward subscribed to.
    /// </summary>
    VelskEventSystem? mHub;

    /// <summary>The one facade, made on first use on its own object that survives level loads.</summary>
    public static ZorviAdRewardController SharedController => ZorviSharedObject.Get<ZorviAdRewardController>(ObjectName);

    /// <summary>The more-apps shelf has loaded and not failed since; the shell polls it.</summary>
    public bool IsAppShelfLocationSucceed { get; internal set; }

    /// <summary>
    /// Set when the location loads; cleared when it fails or when SessionStartRetry shows it with
    /// time left.
    /// </summary>
    public bool IsSessionStartLocationSucceed { get; private set; }

    public bool BannerAdsShown => false;

    /// <summary>Once, at start-up: listens to the kit's hub, starts the kit and takes its services.</summary>
    public void InitAdReward()
    {
        // A second run would subscribe every handler twice.
        if (mStarted)
            return;
        mStarted = true;
        if (GetComponent<AudioSource>() == null)
            SceneObject.AddComponent<AudioSource>();
        // Handlers are attached before Setup and AppIsReady, so an event raised during either call
        // already finds them.
        mHub = VelskEventSystem.Instance;
        mHub.onVelskReady += OnVelskReady;
        mHub.onResumeEvent += onVelskResumeEvent;
        mHub.onLocationLoadedEvent += OnLocationLoaded;
        mHub.onLocationFailedEvent += OnLocationFailed;
        mHub.onShownEvent += OnShown;
        mHub.onClosedEvent += OnClosed;
        mHub.onConfigurationLoadedEvent += OnConfigurationLoaded;
        mHub.onSplashAdded += OnSplashAdded;
        mHub.onSplashRemoved += OnSplashRemoved;
        var kit = VELSKMgr.Instance;
        if (!kit.Setup())
            return;
        _locationManager = kit.GetLocationManagerService();
        analyticsService = kit.GetAnalyticsService();
        if (analyticsService == null)
        {
            Log.Error("VELSK Analytics was not initialized, please check velsk json configuration !");
            return;
        }
        kit.GetAppLifecycleManager().SetConfigParams(300, 3600, 10);
        kit.AppIsReady();
        // Must follow the assignment of analyticsService: mStarted is already true, so with a null
        // service Send would discard each queued event instead of keeping it.
        SendEarlyEvents();
    }

    /// <summary>
    /// True only when Show was called; SessionStartRetry relies on false to try again half a second
    /// later.
    /// </summary>
    public bool InterstitialShow(string pLocation)
    {
        _locationManager ??= VELSKMgr.Instance.GetLocationManagerService();
        if (_locationManager == null)
        {
            Log.Error("location manager ----- null");
            return false;
        }
        // Reported before the readiness test, so a location that is not ready is still reported on
        // each attempt.
        _locationManager.ReportLocation(pLocation);
        if (!_locationManager.IsLocationReady(pLocation))
            return false;
        _locationManager.Show(pLocation);
        Log.Info("Showing Interstitial for location: " + pLocation);
        return true;
    }

    /// <summary>
    /// Reads only the cached service, so it answers false until that has been obtained; each call
    /// also reports the location.
    /// </summary>
    public bool AppShelfLocationIsReady(string pLocation)
    {
        if (_locationManager == null)
        {
            Log.Error("Null -- appShelf");
            return false;
        }
        Log.Info("AppShelf::IsLocationReady:" + pLocation);
        _locationManager.ReportLocation(pLocation);
        return _locationManager.IsLocationReady(pLocation);
    }

    /// <summary>
    /// Asks the kit for the service directly, so it works without the cached one; a location that
    /// is not ready is skipped silently.
    /// </summary>
    public void AppShelfShow(string pLocation)
    {
        var locations = VELSKMgr.Instance.GetLocationManagerService();
        if (locations == null)
            return;
        locations.ReportLocation(pLocation);
        if (!locations.IsLocationReady(pLocation))
            return;
        locations.Show(pLocation);
        Log.Info("Showing App Shelf for location: " + pLocation);
    }

    void OnVelskReady()
    {
        // Fetched again here, so a service that was missing during InitAdReward can still be
        // picked up.
        analyticsService = VELSKMgr.Instance.GetAnalyticsService();
        if (analyticsService == null)
        {
            Log.Error("VELSK Analytics was not initialized, please check velsk json configuration !");
            return;
        }
        // The result can be ignored: if the location is not ready yet, OnLocationLoaded tries
        // again.
        InterstitialShow(kSessionStartKey);
    }

    /// <summary>
    /// Tells the kit again that the app is ready, as InitAdReward did at start-up.
    /// </summary>
    void onVelskResumeEvent(AppLifeCycleResumeState pState)
    {
        Log.Info("VELSK resumed with state: " + pState);
        VELSKMgr.Instance.AppIsReady();
    }

    void OnLocationLoaded(string pLocation, long pAttributes)
    {
        Log.Info("ZorviAdRewardController->OnLocationLoaded: " + pLocation);
        if (pLocation == kSessionStartKey)
        {
            // Records that the location loaded, whether or not the show below succeeds.
            IsSessionStartLocationSucceed = true;
            InterstitialShow(kSessionStartKey);
        }
        else if (pLocation == kMoreAppsKey)
            IsAppShelfLocationSucceed = true;
    }

    void OnLocationFailed(string pLocation, string pMessage)
    {
        Log.Info($"ZorviAdRewardController->OnLocationFailed: {pLocation}, {pMessage}");
        if (pLocation == kSessionStartKey)
            IsSessionStartLocationSucceed = false;
        else if (pLocation == kMoreAppsKey)
            IsAppShelfLocationSucceed = false;
    }

    void OnShown(string pLocation, long pAttributes)
    {
        // Set for any location; OnSplashRemoved reads it to keep the game silent under a
        // placement.
        _logMgrVisible = true;
        AudioListener.Volume = 0f;
        Log.Info("ZorviAdRewardController->OnShown: " + pLocation);
    }

    /// <summary>The sound comes back only when neither a placement nor the splash is still up.</summary>
    void OnClosed(string pLocation, long pAttributes)
    {
        _logMgrVisible = false;
        if (!mSplashShown)
            AudioListener.Volume = 1f;
        Log.Info("ZorviAdRewardController->OnClosed: " + pLocation);
    }

    void OnConfigurationLoaded() => Log.Info("ZorviAdRewardController->OnConfigurationLoaded");

    void OnSplashAdded()
    {
        mSplashShown = true;
        AudioListener.Volume = 0f;
        GameMainController.SharedController?.ShowScreenMask(true);
    }

    void OnSplashRemoved()
    {
        mSplashShown = false;
        // If a placement opened during the splash, the volume stays 0 here and OnClosed restores
        // it.
        if (!_logMgrVisible)
            AudioListener.Volume = 1f;
        GameMainController.SharedController?.ShowScreenMask(false);
    }

    protected override void OnCreated() => ZorviSharedComponent<ZorviAdRewardController>.Claim(this);

    protected override void OnDestroyed()
    {
        ZorviSharedComponent<ZorviAdRewardController>.Release(this);
        // Leaves when InitAdReward never ran or the hub is already destroyed.
        if (mHub is not { IsDestroyed: false } hub)
            return;
        // Mirrors the subscriptions in InitAdReward; a handler added there needs its removal here,
        // or the hub keeps calling a destroyed component.
        hub.onVelskReady -= OnVelskReady;
        hub.onResumeEvent -= onVelskResumeEvent;
        hub.onLocationLoadedEvent -= OnLocationLoaded;
        hub.onLocationFailedEvent -= OnLocationFailed;
        hub.onShownEvent -= OnShown;
        hub.onClosedEvent -= OnClosed;
        hub.onConfigurationLoadedEvent -= OnConfigurationLoaded;
        hub.onSplashAdded -= OnSplashAdded;
        hub.onSplashRemoved -= OnSplashRemoved;
    }
}
