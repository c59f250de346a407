using System.Globalization;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// The device's language code in the form the language rules read: a language code, an underscore and a region
/// code ("zh_CN", "ja_JP"). On the desktop it comes from the operating system's locale.
/// </summary>
public static class ZorviDeviceLocale
{
    sealed class Override
    {
        public string? Code;
    }

    /// <summary>The current code; a test or a settings file may set it for the running world.</summary>
    public static string LanguageCode
    {
        get => ZorviSharedInstance<Override>.Current?.Code ?? FromCulture(CultureInfo.CurrentUICulture);
        set => ZorviSharedInstance<Override>.GetOrCreate(static () => new Override()).Code = value;
    }

    /// <summary>"zh-Hant-TW" gives "zh_TW"; a Chinese culture without a region gives the region its script implies.</summary>
    public static string FromCulture(CultureInfo pCulture)
    {
        if (pCulture.Equals(CultureInfo.InvariantCulture))
            return "en_US";
        var language = pCulture.TwoLetterISOLanguageName;
        var parts = pCulture.Name.Split('-');
        var region = parts.Length > 1 && parts[^1].Length == 2 ? parts[^1].ToUpperInvariant() : string.Empty;
        if (region.Length == 0 && language == "zh")
            region = pCulture.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase) ? "TW" : "CN";
        return region.Length == 0 ? language : $"{language}_{region}";
    }
}
