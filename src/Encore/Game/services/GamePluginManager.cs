using Engine;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.UI.Localisation;
using ZorviCommon.EmbeddedAdvertising;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The game's way to the device and the world outside: the UI language, alerts, toasts and the activity indicator
/// drawn in-game, the gallery (the pictures folder), sharing and mail (files beside the photos), pages and links
/// behind the grown-up check, and the back key. Each waiting operation has a result slot of its own.
/// </summary>
public sealed partial class GamePluginManager : Component
{
    public const string ObjectName = "Main Plugin Manager";

    public enum ProcessResult
    {
        None = 0,
        ProcessSucceed = 1,
        ProcessFailed = 2,
        ProcessCancelled = 3,
    }

    sealed class RunState
    {
        public GamePluginManager? Manager;
        public bool Initialized;
    }

    GameLanguage mLanguage = GameLanguage.English;
    GameProcessSlot mLastSlot = new();
    string mAppLinkUrl = string.Empty;
    string mAppContestLinkUrl = string.Empty;
    string mAppMoreGamesLinkUrl = string.Empty;
    string mAppLikeFacebookAppUrl = string.Empty;
    string mAppLikeFacebookWebUrl = string.Empty;
    bool mIsAmazonAppStore;
    int mLastAlbumImageId;

    /// <summary>The one front-end, made on first use on its own object that survives level loads.</summary>
    public static GamePluginManager ShareManager
    {
        get
        {
            var state = ZorviSharedInstance<RunState>.GetOrCreate(static () => new RunState());
            if (state.Manager is { IsDestroyed: false } existing)
                return existing;
            var obj = new SceneObject(ObjectName);
            World.Current.DontDestroyOnLoad(obj);
            var manager = obj.AddComponent<GamePluginManager>();
            manager.InitAppSettings();
            state.Manager = manager;
            return manager;
        }
    }

    public GameLanguage Language => mLanguage;

    /// <summary>The result of the operation started last.</summary>
    public ProcessResult WorkProcessResult => mLastSlot.Result;

    public bool ShouldCleanAssetsAfterSceneExited => true;

    public bool IsPromotionEnabled => true;

    public bool IsGFWCustomized => false;

    public bool IsSocialAvailable => true;

    public bool MapSceneAllowGesture => true;

    public bool IsMoreGameEnabled => mAppMoreGamesLinkUrl.Length > 0;

    public bool IsAppStoreUrlLinkForceOutSide => mIsAmazonAppStore;

    /// <summary>Set by a caller before it starts a gallery save, cleared when the save has told its outcome.</summary>
    public bool IsSavingToAlbum { get; set; }

    /// <summary>The Android back key, the Escape key on the desktop, was released in this frame.</summary>
    public bool BackKeyIsTouched => World.Input.IsKeyReleased(Key.Escape);

    /// <summary>Everything that leaves the game asks a grown-up first.</summary>
    public bool IsParentalGateEnabled => true;

    /// <summary>Screenshots are taken at half the screen size on screens more than 1024 pixels high.</summary>
    public float ScreenshotScaleRatio => ZorviPlatformSpecialSettings.IsHighResolutionDevice ? 0.5f : 1f;

    public string appLinkUrl => mAppLinkUrl;

    /// <summary>The desktop has no device cameras.</summary>
    public string? ForeWebCamDeviceName => null;

    public string? BackWebCamDeviceName => null;

    public bool FrontFacingCameraIsReversed => true;

    public bool BackFacingCameraIsReversed => false;

    public string AppLink => Localization.Get("txt_app_display_name") + " : " + mAppLinkUrl;

    public string AppHyperlink =>
        "<a href=\"" + System.Net.WebUtility.HtmlEncode(mAppLinkUrl) + "\">(" + System.Net.WebUtility.HtmlEncode(Localization.Get("txt_app_display_name")) + ")</a>";

    public void InitAppSettings()
    {
        mIsAmazonAppStore = false;
        mAppLinkUrl = ZorviPlatformSpecialSettings.AppStoreUrl(GamePluginSettings.AppPackageName, string.Empty);
        mAppContestLinkUrl = GamePluginSettings.ContestUrl;
        mAppMoreGamesLinkUrl = GamePluginSettings.MoreGamesUrl;
        mAppLikeFacebookAppUrl = GamePluginSettings.FacebookAppUrl;
        mAppLikeFacebookWebUrl = GamePluginSettings.FacebookWebUrl;
        mLastAlbumImageId = 0;
    }

    /// <summary>Once per run: the language, the cross-promotion rotator when a feed is set, and one more session.</summary>
    public void Init()
    {
        var state = ZorviSharedInstance<RunState>.GetOrCreate(static () => new RunState());
        if (state.Initialized)
            return;
        state.Initialized = true;
        InitLanguage();
        var feed = GamePluginSettings.CrossPromotionFeedUrl;
        if (feed.Length > 0)
        {
            ZorviAppShelfIconController.InitAd(feed);
            ZorviAppShelfIconController.SharedController?.Transform.SetParent(Transform, worldPositionStays: false);
        }
        GameData.SharedData.SessionNumber += 1;
    }

    public void InitLanguage()
    {
        var code = ZorviCommonAndroid.GetCurrentLanguage();
        mLanguage = LanguageFromCode(code);
        Log.Info($"GamePluginManager->InitLanguage: {code} gives {mLanguage}.");
        Localization.LocalizationHasBeenSet = true;
        Localization.Language = LanguageTableName(mLanguage);
    }

    /// <summary>"zh_CN", "ja", "ko", "zh_TW" or "zh_HK", and "ru" prefixes; anything else English.</summary>
    public static GameLanguage LanguageFromCode(string? pCode)
    {
        pCode ??= string.Empty;
        if (pCode.StartsWith("zh_CN", StringComparison.Ordinal))
            return GameLanguage.ChineseSimplified;
        if (pCode.StartsWith("ja", StringComparison.Ordinal))
            return GameLanguage.Japanese;
        if (pCode.StartsWith("ko", StringComparison.Ordinal))
            return GameLanguage.Korean;
        if (pCode.StartsWith("zh_TW", StringComparison.Ordinal) || pCode.StartsWith("zh_HK", StringComparison.Ordinal))
            return GameLanguage.ChineseTraditional;
        if (pCode.StartsWith("ru", StringComparison.Ordinal))
            return GameLanguage.Russia;
        return GameLanguage.English;
    }

    /// <summary>The localisation table of a language.</summary>
    public static string LanguageTableName(GameLanguage pLanguage) => pLanguage switch
    {
        GameLanguage.ChineseSimplified => "language_zh_hans",
        GameLanguage.Japanese => "language_ja",
        GameLanguage.Korean => "language_ko",
        GameLanguage.ChineseTraditional => "language_zh_hant",
        GameLanguage.Russia => "language_ru",
        _ => "language_en",
    };

    public void InitLocalNotifications(bool pCancelAllOldOnes)
    {
    }

    public void CleanLocalNotifications()
    {
    }

    public void RegisterNotification()
    {
    }

    public void Clean()
    {
    }

    public void ShowMoreApps(bool pShow)
    {
    }

    protected override void OnCreated()
    {
        var state = ZorviSharedInstance<RunState>.GetOrCreate(static () => new RunState());
        if (state.Manager is { IsDestroyed: false } existing && existing != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        state.Manager = this;
        World.DontDestroyOnLoad(SceneObject);
        Log.Info("GamePluginManager: read-only data at " + Folders.ReadOnlyData);
    }

    /// <summary>A fresh slot for an operation that starts now; <see cref="WorkProcessResult"/> follows it.</summary>
    GameProcessSlot NewSlot() => mLastSlot = new GameProcessSlot();
}
