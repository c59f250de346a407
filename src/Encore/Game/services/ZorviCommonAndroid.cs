using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The bridge to the makers' device plug-in, in its desktop form: the language code of the operating system's
/// locale, no other apps installed, web addresses openable, and the share outcome events.
/// </summary>
public static class ZorviCommonAndroid
{
    sealed class ShareEvents
    {
        public Action? Succeeded;
        public Action? Cancelled;
        public Action<string>? Failed;
    }

    public static event Action? shareContentSucceeded
    {
        add => Events.Succeeded += value;
        remove => Events.Succeeded -= value;
    }

    public static event Action? shareContentCancelled
    {
        add => Events.Cancelled += value;
        remove => Events.Cancelled -= value;
    }

    public static event Action<string>? shareContentFailed
    {
        add => Events.Failed += value;
        remove => Events.Failed -= value;
    }

    static ShareEvents Events => ZorviSharedInstance<ShareEvents>.GetOrCreate(static () => new ShareEvents());

    /// <summary>A language code, an underscore and a region code, such as "zh_CN".</summary>
    public static string GetCurrentLanguage() => ZorviDeviceLocale.LanguageCode;

    public static bool IsAppInstalled(string? pAppPackageName) => false;

    public static bool CanOpenUrl(string? pUrl) =>
        Uri.TryCreate(pUrl, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    public static void ShareContentSucceeded() => Events.Succeeded?.Invoke();

    public static void ShareContentCancelled() => Events.Cancelled?.Invoke();

    public static void ShareContentFailed(string? pError) => Events.Failed?.Invoke(pError ?? string.Empty);
}
