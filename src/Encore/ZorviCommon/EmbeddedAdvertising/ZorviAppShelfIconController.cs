/*
 * Drives the icon rotation as a state machine held in mStatus. InitAd finds or creates the one
 * controller and starts the index download, whose callback sets the image version and enters
 * LoopDelay. Update acts only in that state: it counts the delay down and then starts an image
 * download, whose callback runs the registered display and returns to LoopDelay. The display and
 * the pause flag live in shared state outside the component, so they can be set before a
 * controller exists.
 */
using System.Globalization;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>
/// The cross-promotion rotator: loads the index, then shows the apps' icons one after another through the
/// registered display, skipping apps that are installed, with the index's delay between icons.
/// </summary>
public sealed class ZorviAppShelfIconController : Component
{
    public const string ObjectName = "_AppShelfController";
    public const string mRecordUpdateTimeKey = "zorvi_ad_update_time";
    public const string mRecordUpdateVersionKey = "zorvi_ad_update_version";

    const string TypeName = "ZorviCommon.EmbeddedAdvertising.ZorviAppShelfIconController";

    /// <summary>
    /// Non means no index is loaded and a download may start. After a good index the status circles
    /// through ImageDownload, ImageDisplay and LoopDelay, going straight back to LoopDelay when an
    /// image fails.
    /// </summary>
    public enum ProcessStatus
    {
        Non = 0,
        DataDownload = 1,
        ImageDownload = 2,
        ImageDisplay = 3,
        LoopDelay = 4,
    }

    public delegate IEnumerator<Wait?> ImageDisplayCoroutneFunc(Texture2D pNewTexture);

    sealed class Statics
    {
        public ImageDisplayCoroutneFunc? Display;
        public bool Paused;
    }

    ZorviAdDownloadManager mDownloadManager = new();
    /// <summary>
    /// The display state seen by the last Update that checked it; comparing it with the present one
    /// shows when a display has come or gone.
    /// </summary>
    bool mShouldDisplay;
    ZorviAdIndexData? mIndexData;
    /// <summary>
    /// Null when no app in the index has the main app's id; the rotator then goes through the whole
    /// list.
    /// </summary>
    ZorviAdIndexAppData? mMainAppData;
    /// <summary>
    /// Position of the app last tried; -1 makes the first step land on 0.
    /// </summary>
    int mCurrAppDataIndex = -1;
    double mCurrLoopDelay;

    static Statics Shared => ZorviSharedInstance<Statics>.GetOrCreate(static () => new Statics());

    public static ZorviAppShelfIconController? SharedController => ZorviSharedComponent<ZorviAppShelfIconController>.Current;

    /// <summary>The registered display; null while none is enabled.</summary>
    public static ImageDisplayCoroutneFunc? DisplayAdCoroutneFunc
    {
        // Reading goes through Current and creates nothing, while the setter creates the shared
        // state when there is none.
        get => ZorviSharedInstance<Statics>.Current?.Display;
        set => Shared.Display = value;
    }

    public static bool AdPaused
    {
        get => ZorviSharedInstance<Statics>.Current?.Paused ?? false;
        set => Shared.Paused = value;
    }

    /// <summary>Which downloader the rotator uses (tests point it at their own cache).</summary>
    public static Engine.Storage.Downloads.Downloader? DownloaderOverride { get; set; }

    public ProcessStatus mStatus { get; private set; }

    public ZorviAdIndexAppData? mCurrAppData { get; private set; }

    public Texture2D? mCurrImage { get; private set; }

    public int mUpdateVersion { get; private set; }

    public ZorviAdIndexData? IndexData => mIndexData;

    public static bool AdIsDisplaying => SharedController?.mCurrImage != null;

    /// <summary>
    /// Can be called again: an existing controller is kept as it is, and the new download starts
    /// only if the earlier one failed and left the status at Non.
    /// </summary>
    public static void InitAd(string pUrl)
    {
        var controller = SharedController;
        if (controller == null)
        {
            var obj = new SceneObject(ObjectName, World.Current);
            controller = obj.AddComponent<ZorviAppShelfIconController>();
            controller.Init();
        }
        controller.StartDownloadIndexData(pUrl);
    }

    /// <summary>
    /// Must run before StartDownloadIndexData, since it builds the download manager with the
    /// DownloaderOverride in force at that moment.
    /// </summary>
    public void Init()
    {
        mDownloadManager = new ZorviAdDownloadManager(DownloaderOverride);
        mIndexData = null;
        mStatus = ProcessStatus.Non;
        mShouldDisplay = false;
        AdPaused = false;
    }

    public bool NeedDisplay() => DisplayAdCoroutneFunc != null;

    public void StartDownloadIndexData(string pUrl)
    {
        // One index download per run: the status leaves Non here and comes back only when the
        // index fails or Init is called.
        if (mStatus != ProcessStatus.Non)
        {
            Log.Warning(TypeName + "->StartDownloadIndexData: ad process ALREADY started.");
            return;
        }
        mStatus = ProcessStatus.DataDownload;
        StartRoutine(mDownloadManager.DownloadIndexData(pUrl, IndexDataDownloadFinished), nameof(ZorviAdDownloadManager.DownloadIndexData));
    }

    public static void TouchAd()
    {
        if (AdIsDisplaying && SharedController?.mCurrAppData != null)
            SharedController.ShowApp();
    }

    /// <summary>Opens the shown app's store page; only https addresses from the feed are opened.</summary>
    public void ShowApp()
    {
        if (mCurrAppData is not { } app)
            return;
        // Any other address becomes empty text instead of ending the call, so the store is still
        // asked with the app's id.
        static string Https(string url) => url.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? url : string.Empty;
        ZorviPlatformSpecialSettings.ShowAppInStore(Https(app.PromotionUrl), Https(app.PromotionUrlDeep), app.Id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Both failures put the status back to Non, which lets a later InitAd try again.
    /// </summary>
    public void IndexDataDownloadFinished(ZorviAdIndexData? pIndexData)
    {
        if (pIndexData == null)
        {
            Log.Warning(TypeName + "->IndexDataDownloadFinished: index data download failed.");
            mStatus = ProcessStatus.Non;
            return;
        }
        if (pIndexData.AppDatas is not { Count: > 0 } apps)
        {
            Log.Warning(TypeName + "->IndexDataDownloadFinished: can NOT get app datas.");
            mStatus = ProcessStatus.Non;
            return;
        }
        mIndexData = pIndexData;
        mMainAppData = apps.FirstOrDefault(app => app.Id == pIndexData.MainAppId);
        // Needs mIndexData to be set already, because it reads the index time from there.
        SetUpdateVersion();
        mCurrAppDataIndex = -1;
        mCurrAppData = null;
        mCurrImage = null;
        mStatus = ProcessStatus.LoopDelay;
        mCurrLoopDelay = pIndexData.LoopDelay;
    }

    /// <summary>A later index "time" raises the image version, so every icon is fetched again.</summary>
    public void SetUpdateVersion()
    {
        var time = mIndexData?.UpdateTime ?? string.Empty;
        // On the first run there is nothing to compare with, so the version starts at 0 and the
        // time is stored for the next run.
        if (!Prefs.HasKey(mRecordUpdateTimeKey))
        {
            mUpdateVersion = 0;
            StoreVersion(time);
            return;
        }
        mUpdateVersion = Prefs.GetInt(mRecordUpdateVersionKey);
        // With version 3 stored, a later time makes it 4, and DownloadImage then asks the cache
        // for version 4. An equal or earlier time keeps 3.
        if (IsNewer(Prefs.GetString(mRecordUpdateTimeKey), time))
        {
            mUpdateVersion += 1;
            StoreVersion(time);
        }
    }

    /// <summary>Times are read in the invariant culture; when either does not read as a date, any difference counts.</summary>
    public static bool IsNewer(string pStored, string pIndex)
    {
        // Both times are brought to UTC, and one without an offset is taken as UTC, so the
        // machine's time zone does not affect the comparison.
        const DateTimeStyles styles = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
        if (DateTime.TryParse(pStored, CultureInfo.InvariantCulture, styles, out var stored)
            && DateTime.TryParse(pIndex, CultureInfo.InvariantCulture, styles, out var index))
            return index > stored;
        return pStored != pIndex;
    }

    protected override void OnCreated()
    {
        // Only the component that wins the claim goes on to survive level loads.
        if (!ZorviSharedComponent<ZorviAppShelfIconController>.Claim(this))
        {
            Log.Warning(TypeName + ": a second rotator removes itself.");
            return;
        }
        World.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroyed() => ZorviSharedComponent<ZorviAppShelfIconController>.Release(this);

    protected override void Update()
    {
        // A pause also stops the countdown, which goes on from the same value afterwards.
        if (mStatus != ProcessStatus.LoopDelay || AdPaused)
            return;
        var display = NeedDisplay();
        if (mShouldDisplay != display)
        {
            mShouldDisplay = display;
            if (!display)
                return;
            // A display that has just appeared gets its icon without waiting: the zeroed delay
            // lets this same Update start the download.
            mCurrLoopDelay = 0;
        }
        if (!mShouldDisplay)
            return;
        if (mCurrLoopDelay > 0)
            mCurrLoopDelay -= World.Time.DeltaTime;
        else
            StartDownloadNextImage();
    }

    /// <summary>
    /// The next app not installed, found in one pass; a main app is shown alone. When every app is installed the
    /// rotator waits a whole delay (at least a second) before it asks again.
    /// </summary>
    public void StartDownloadNextImage()
    {
        if (mIndexData?.AppDatas is not { Count: > 0 } apps)
            return;
        // Once the main app has been picked, no other app is looked for and the rotation rests.
        if (mMainAppData != null && mCurrAppData == mMainAppData)
            return;
        ZorviAdIndexAppData? next = null;
        // The count of tries ends the search after one round even when every app is installed. The
        // index wraps, so with three apps 2 is followed by 0.
        for (var tried = 0; tried < apps.Count && next == null; tried++)
        {
            mCurrAppDataIndex = (mCurrAppDataIndex + 1) % apps.Count;
            var candidate = mMainAppData ?? apps[mCurrAppDataIndex];
            // With a main app the candidate is the same on each try, so one that is installed ends
            // the search at once.
            if (!ZorviPlatformSpecialSettings.IsAppInstalled(candidate.BundleId, candidate.UrlScheme))
                next = candidate;
            else if (mMainAppData != null)
                break;
        }
        if (next == null)
        {
            // The status is still LoopDelay here. The minimum of one second keeps an index with
            // delay 0 from checking every app on each frame.
            mCurrLoopDelay = Math.Max(1d, mIndexData.LoopDelay);
            return;
        }
        mCurrAppData = next;
        mStatus = ProcessStatus.ImageDownload;
        StartRoutine(mDownloadManager.DownloadImage(next.Icon, mUpdateVersion, ImageDonwloadFinished), nameof(ZorviAdDownloadManager.DownloadImage));
    }

    public void ImageDonwloadFinished(Texture2D? pTexture)
    {
        if (pTexture == null)
        {
            Log.Warning(TypeName + "->IndexDataDownloadFinished: image download failed.");
            // The index has already moved on, so when the list is being rotated the next turn
            // tries the following app, not the failed one.
            StartLoopDelay();
            return;
        }
        StartRoutine(DisplayImage(pTexture), nameof(DisplayImage));
    }

    public IEnumerator<Wait?> DisplayImage(Texture2D pTexture)
    {
        mStatus = ProcessStatus.ImageDisplay;
        // An image that arrives during a pause is held here and shown once the pause ends.
        while (AdPaused)
            yield return Wait.EndOfFrame;
        // The display is read after the pause, so one withdrawn in the meantime is not called.
        if (DisplayAdCoroutneFunc is { } display)
            yield return Wait.For(display(pTexture));
        // Set only after the display routine has ended, so AdIsDisplaying stays false until the
        // first icon has gone through it.
        mCurrImage = pTexture;
        StartLoopDelay();
    }

    public void StartLoopDelay()
    {
        mStatus = ProcessStatus.LoopDelay;
        mCurrLoopDelay = mIndexData?.LoopDelay ?? 0;
    }

    /// <summary>
    /// Time and version are stored as a pair: the time decides whether the next index is newer, the
    /// version is what it then raises.
    /// </summary>
    void StoreVersion(string pTime)
    {
        Prefs.SetString(mRecordUpdateTimeKey, pTime);
        Prefs.SetInt(mRecordUpdateVersionKey, mUpdateVersion);
        // Saved at once, so a crash cannot bring back an older version's icons.
        Prefs.Save();
    }
}
