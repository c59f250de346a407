/*
 * Shows a background picture while a routine decides how start-up goes on. Start calls ShowPicture
 * first and then starts Splash, which ends in either a level load or a quit request. ShowPicture
 * keeps the widget it finds in mBgUiTexture, and OnDestroyed uses that field to detach the texture
 * and unload it.
 */
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Widgets;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Level 0: fills the screen with the white picture, checks the expansion file and loads level 1; the app quits
/// when the check fails.
/// </summary>
public sealed class ZorviGlobalSplash : Component
{
    public const int GameLevelIndex = 1;

    public string bgResourceName = ZorviGlobalDefs.ResourceName_TextureWhite;
    public string videoPath = "videos/splash.mp4";

    UITexture? mBgUiTexture;

    protected override void Start()
    {
        ShowPicture();
        StartRoutine(Splash(), nameof(Splash));
    }

    protected override void OnDestroyed()
    {
        if (mBgUiTexture == null)
            return;
        mBgUiTexture.Texture = null;
        Resources.Unload(bgResourceName);
        // LoadResourceMatchDevice may have loaded the suffixed or the plain name, so both are
        // unloaded; with an empty suffix they are the same name.
        Resources.Unload(bgResourceName + ZorviPlatformSpecialSettings.DeviceAssetSuffix);
    }

    void ShowPicture()
    {
        mBgUiTexture = GetComponentInChildren<UITexture>(includeInactive: true);
        if (mBgUiTexture == null)
            return;
        mBgUiTexture.SetSize(Screen.Width, Screen.Height);
        mBgUiTexture.Transform.LocalScale = System.Numerics.Vector3.One;
        if (ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(bgResourceName) is not { } texture)
            return;
        mBgUiTexture.Texture = texture;
        var widgetAspect = MathF.Abs(mBgUiTexture.Width / (float)Math.Max(1, mBgUiTexture.Height));
        // Crops instead of stretching: a 1920x1080 widget with a square texture gives height 1 /
        // 1.78 = 0.5625, starting at 0.21875.
        mBgUiTexture.UVRect = ZorviGlobalDefs.AspectFillRect(widgetAspect, texture.Width / (float)Math.Max(1, texture.Height));
    }

    IEnumerator<Wait?> Splash()
    {
        if (ZorviPlatformSpecialSettings.Platform == ZorviPlatform.GooglePlay)
        {
            var present = false;
            // The callback sets the result before the wait ends; without a callback it stays false
            // and the app quits.
            yield return Wait.For(ZorviPlatformSpecialSettings.DownloadExpansion(pResult => present = pResult));
            if (!present)
            {
                World.RequestQuit();
                yield break;
            }
        }
        World.Levels.Load(GameLevelIndex);
    }
}
