namespace Encore.Game;

/// <summary>
/// DESKTOP STAND-IN for the makers' Android bridge, until the services layer brings the real one: the answers it
/// gives off Android.
/// </summary>
public static class ZorviCommonAndroid
{
    public static string GetCurrentLanguage() => "en-US";

    public static bool IsAppInstalled(string pPackageName) => false;

    public static bool CanOpenUrl(string pUrl) => false;
}
