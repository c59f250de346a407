using Engine;
using Engine.Assets;
using Engine.Routines;
using Engine.Storage;
using Engine.Logging;

namespace ZorviCommon.GlobalCommon;

/// <summary>Everything that depends on the device and the store platform.</summary>
public partial class ZorviPlatformSpecialSettings
{
    public const string LocalPathProtocalHeader = "file://";
    public const string DefaultImageFormat = "png";
    public const string LowEndDeviceAssetSuffix = "_1x";
    public const string HightEndDeviceAssetSuffix = "_4x";

    /// <summary>The store's app-details address that a package name completes.</summary>
    public const string AppDetailsBaseUrl = "https://store.example.com/apps/details?id=";

    const string DeviceIdKey = "zorvi_device_uuid";

    protected ZorviPlatformSpecialSettings()
    {
    }

    /// <summary>The app runs on Android; the desktop build never does.</summary>
    public static bool IsAndroid => false;

    public static bool IsVideoSupported => false;

    public static bool IsLowEndDevice => false;

    public static bool IsLowResolutionDevice => false;

    public static bool IsHighEndDevice => IsHighResolutionDevice;

    /// <summary>The screen is more than 1024 pixels high.</summary>
    public static bool IsHighResolutionDevice => Screen.Height > 1024;

    /// <summary>The desktop has no device cameras.</summary>
    public static bool CameraDeviceIsAvailable => false;

    /// <summary>"file://" where the read-only data folder is a plain path, as on the desktop.</summary>
    public static string EmbeddedPathProtocalHeader => IsAndroid ? string.Empty : LocalPathProtocalHeader;

    public static string AssetEmbeddedRootUrl => EmbeddedPathProtocalHeader + Folders.ReadOnlyData + "/";

    public static string DeviceAssetSuffix => IsHighResolutionDevice ? HightEndDeviceAssetSuffix : string.Empty;

    public static ZorviPlatform Platform => ZorviPlatform.GooglePlay;

    /// <summary>The device's unique identifier: a random one made on the first run and kept in the preferences.</summary>
    public static string UUID
    {
        get
        {
            var id = Prefs.GetString(DeviceIdKey);
            if (id.Length > 0)
                return id;
            id = Guid.NewGuid().ToString("N");
            Prefs.SetString(DeviceIdKey, id);
            Prefs.Save();
            return id;
        }
    }

    public static bool IsIOS5 => false;

    public static ZorviLanguage Language => LanguageFromCode(ZorviDeviceLocale.LanguageCode);

    /// <summary>
    /// "zh_CN", "ja", "ko", "zh_TW" and "zh_HK" prefixes; anything else English. Simplified Chinese is read as a
    /// prefix, as the UI language reads it, so a longer code cannot give a Chinese UI with English app names.
    /// </summary>
    public static ZorviLanguage LanguageFromCode(string? pCode)
    {
        pCode ??= string.Empty;
        if (pCode.StartsWith("zh_CN", StringComparison.Ordinal))
            return ZorviLanguage.ChineseSimplified;
        if (pCode.StartsWith("ja", StringComparison.Ordinal))
            return ZorviLanguage.Japanese;
        if (pCode.StartsWith("ko", StringComparison.Ordinal))
            return ZorviLanguage.Korean;
        if (pCode.StartsWith("zh_TW", StringComparison.Ordinal) || pCode.StartsWith("zh_HK", StringComparison.Ordinal))
            return ZorviLanguage.ChineseTraditional;
        return ZorviLanguage.English;
    }

    /// <summary>The resource named <paramref name="pName"/> plus the device suffix, else the plain name; a wrong type counts as absent.</summary>
    public static T? LoadResourceMatchDevice<T>(string? pName)
        where T : class
    {
        if (string.IsNullOrEmpty(pName))
            return null;
        var suffix = DeviceAssetSuffix;
        if (suffix.Length > 0 && Resources.Load<T>(pName + suffix) is { } matched)
            return matched;
        return Resources.Load<T>(pName);
    }

    public static bool IsAppInstalled(string? pPackageName, string? pUrlScheme) => false;

    /// <summary>Only web addresses can be opened on the desktop.</summary>
    public static bool CanOpenUrl(string? pUrl) =>
        !string.IsNullOrEmpty(pUrl)
        && (pUrl.StartsWith("http://", StringComparison.Ordinal) || pUrl.StartsWith("https://", StringComparison.Ordinal))
        && Uri.TryCreate(pUrl, UriKind.Absolute, out _);

    /// <summary>Hands a web address or one of the game's own pages to the system's opener; anything else is refused.</summary>
    public static void OpenUrl(string? pUrl, bool pForceOutside)
    {
        if (!ZorviUrlLauncher.IsAllowed(pUrl))
        {
            Log.Warning($"ZorviPlatformSpecialSettings->OpenUrl: refused to open \"{pUrl}\".");
            return;
        }
        ZorviUrlLauncher.Open(pUrl!);
    }

    public static string AppStoreUrl(string? pPackageName, string? pAppId) =>
        string.IsNullOrEmpty(pPackageName) ? string.Empty : AppDetailsBaseUrl + pPackageName;

    public static string AppStoreDeepUrl(string? pPackageName, string? pAppId) => string.Empty;

    public static void ShowAppInStore(string? pUrl, string? pDeepUrl, string? pAppId)
    {
        if (CanOpenUrl(pDeepUrl))
            OpenUrl(pDeepUrl, true);
        else
            OpenUrl(pUrl, false);
    }

    public static void ShowAppInStore(string? pPackageName, string? pAppId) =>
        ShowAppInStore(AppStoreUrl(pPackageName, pAppId), string.Empty, pAppId);

    /// <summary>The expansion-file check; a desktop build has no expansion file and reports success after a frame.</summary>
    public static IEnumerator<Wait?> DownloadExpansion(Action<bool>? pCallback)
    {
        yield return Wait.NextFrame;
        pCallback?.Invoke(true);
    }
}
