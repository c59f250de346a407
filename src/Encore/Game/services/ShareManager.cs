using Engine;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>Shares a screenshot through the device's way of sharing; it carries the app's store address.</summary>
public sealed class ShareManager : Component
{
    public const string ObjectName = "(singleton) ShareManager";

    public IShare share { get; set; } = new ShareDesktop();

    /// <summary>The app's own https store page, added after every shared text.</summary>
    public string appUrl { get; private set; } = ZorviPlatformSpecialSettings.AppStoreUrl(GamePluginSettings.AppPackageName, string.Empty);

    public static ShareManager Instance => ZorviSharedObject.Get<ShareManager>(ObjectName);

    /// <summary>The text and, on its own line, the app's address; nothing is added for an empty address.</summary>
    public static string ShareText(string pText, string pAppUrl) => pAppUrl.Length == 0 ? pText : pText + "\n" + pAppUrl;

    public void Init(string pAppUrl) => appUrl = pAppUrl ?? string.Empty;

    public bool ShareScreenShot(string imagePath, string subject, string text, string headline) =>
        share.ShareScreenShot(imagePath, subject, text, appUrl, headline);

    protected override void OnCreated() => ZorviSharedComponent<ShareManager>.Claim(this);

    protected override void OnDestroyed() => ZorviSharedComponent<ShareManager>.Release(this);
}
