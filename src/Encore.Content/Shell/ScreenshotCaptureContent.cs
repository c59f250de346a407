/*
 * Registers one template, under the resource name that GameMainController holds, whose builder
 * makes a scene object in the requesting world and attaches a GameScreenshotCapture component
 * before returning it.
 */
using Encore.Game;
using Engine;
using Engine.Scene;

namespace Encore.Content.Shell;

/// <summary>"common_screenshot_capture": the object that carries the one-shot screenshot capture.</summary>
static class ScreenshotCaptureContent
{
    public static void Register(Engine.Assets.ResourceRegistry pRegistry) =>
        pRegistry.RegisterTemplate(GameMainController.ScreenshotCaptureResourceName, static world =>
        {
            var obj = new SceneObject(GameMainController.ScreenshotCaptureResourceName, world);
            obj.AddComponent<GameScreenshotCapture>();
            return obj;
        });
}
