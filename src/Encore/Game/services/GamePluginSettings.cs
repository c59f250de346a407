namespace Encore.Game;

/// <summary>
/// DESKTOP STAND-IN settings of the device-services front-end: the web pages it opens. They belong to the store
/// listing and the publisher; the services layer brings the real ones.
/// </summary>
public static class GamePluginSettings
{
    public const string PublisherWebHost = "https://www.example.com";
    public const string PrivacyPolicyUrl = PublisherWebHost + "/privacy_policy_none_multiview.html";
    public const string TermsOfUseUrl = PublisherWebHost + "/terms_of_use_none_multiview.html";
    public const string ContestUrl = PublisherWebHost + "/contest";
    public const string AppPackageName = "com.example.encore";
}
