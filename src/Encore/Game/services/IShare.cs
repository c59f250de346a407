namespace Encore.Game;

/// <summary>A way to share a screenshot.</summary>
public interface IShare
{
    /// <summary>Whether the image was handed on.</summary>
    bool ShareScreenShot(string imagePath, string subject, string text, string appUrl, string headline);
}
