using Engine.Logging;

namespace Encore.Game;

/// <summary>Sharing on the desktop: the image is copied into the pictures folder's Shared folder.</summary>
public sealed class ShareDesktop : IShare
{
    public string? LastCopy { get; private set; }

    public bool ShareScreenShot(string imagePath, string subject, string text, string appUrl, string headline)
    {
        LastCopy = GamePhotoFiles.CopyInto(GamePluginManager.SharedFolder, imagePath, out _);
        Log.Info($"ShareDesktop.ShareScreenShot {subject}, {ShareManager.ShareText(text, appUrl)} -> {LastCopy}");
        return LastCopy != null;
    }
}
