using Engine.Assets;

namespace Encore.Content.Shell;

/// <summary>Every resource object of the shell: the cover page, the loading screen, the placeholder map, the capture.</summary>
public static class ShellContent
{
    public static void Register(ResourceRegistry pRegistry)
    {
        CoverPageContent.Register(pRegistry);
        LoadingScreenContent.Register(pRegistry);
        Photos.ScreenshotCaptureContent.Register(pRegistry);
        Band.BandPopupContent.Register(pRegistry);
    }
}
