using Engine;
using Engine.Input;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Localisation;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// DESKTOP STAND-IN for the device-services front-end, until the services layer brings the real one: the language
/// from the operating system's locale, the back key from Escape, web pages in the system browser behind a grown-up
/// check, and empty notification hooks.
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
    ProcessResult mProcessResult;
    string mAppLinkUrl = string.Empty;
    string mAppContestLinkUrl = string.Empty;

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

    public ProcessResult WorkProcessResult => mProcessResult;

    public bool ShouldCleanAssetsAfterSceneExited => true;

    /// <summary>The Android back key, the Escape key on the desktop, was released in this frame.</summary>
    public bool BackKeyIsTouched => World.Input.IsKeyReleased(Key.Escape);

    /// <summary>Pages outside the game are opened only after a grown-up check.</summary>
    public bool IsParentalGateEnabled => true;

    /// <summary>Screenshots are taken at half the screen size on screens more than 1024 pixels high.</summary>
    public float ScreenshotScaleRatio => ZorviPlatformSpecialSettings.IsHighResolutionDevice ? 0.5f : 1f;

    public string appLinkUrl => mAppLinkUrl;

    public void InitAppSettings()
    {
        mAppLinkUrl = ZorviPlatformSpecialSettings.AppStoreUrl(GamePluginSettings.AppPackageName, string.Empty);
        mAppContestLinkUrl = GamePluginSettings.ContestUrl;
    }

    /// <summary>Once per run: the language, and one more session counted.</summary>
    public void Init()
    {
        var state = ZorviSharedInstance<RunState>.GetOrCreate(static () => new RunState());
        if (state.Initialized)
            return;
        state.Initialized = true;
        InitLanguage();
        GameData.SharedData.SessionNumber += 1;
    }

    public void InitLanguage()
    {
        mLanguage = LanguageFromCode(ZorviDeviceLocale.LanguageCode);
        Log.Info($"GamePluginManager->InitLanguage: {ZorviDeviceLocale.LanguageCode} gives {mLanguage}.");
        ApplyUILanguage(mLanguage);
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

    public void Clean()
    {
    }

    public void ShowMoreApps(bool pShow)
    {
    }

    /// <summary>A routine: asks a grown-up, waits for the answer and hands the verdict to <paramref name="pEndAction"/>.</summary>
    public IEnumerator<Wait?> ShowParentalGate(Action<bool>? pEndAction)
    {
        mProcessResult = ProcessResult.None;
        GameParentalGate.Show(ParentalGateVerifyFinished);
        while (mProcessResult == ProcessResult.None)
            yield return Wait.EndOfFrame;
        pEndAction?.Invoke(mProcessResult == ProcessResult.ProcessSucceed);
    }

    public void ParentalGateVerifyFinished(bool pIsVerified) =>
        mProcessResult = pIsVerified ? ProcessResult.ProcessSucceed : ProcessResult.ProcessFailed;

    public void ShowForParents() => ZorviPlatformSpecialSettings.OpenUrl(GamePluginSettings.PrivacyPolicyUrl, false);

    public void ShowTermsOfUse() => ZorviPlatformSpecialSettings.OpenUrl(GamePluginSettings.TermsOfUseUrl, false);

    public void WebViewShowContest() => ZorviPlatformSpecialSettings.OpenUrl(mAppContestLinkUrl, false);

    static void ApplyUILanguage(GameLanguage pLanguage)
    {
        Localization.LocalizationHasBeenSet = true;
        Localization.Language = LanguageTableName(pLanguage);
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
    }
}
