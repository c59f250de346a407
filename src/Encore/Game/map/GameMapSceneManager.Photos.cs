/*
 * Shows newly taken band photos flying from their buildings to the screen centre and on to the
 * upper left, and pulses the band button. MyBandPhotoPlay, started by PlayStart, makes one widget
 * per saved path and starts a BandPhotoManager routine for each, which runs Fly twice with a hold
 * between. Taps, clicks and the back key call HurryPhotos while isFlyingPhoto is set. PlayEnd
 * calls BalanceFlyingPhotos, which settles the shared counts for routines cut short.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;

namespace Encore.Game;

// The band photos taken by the scenes fly from their buildings to the band button; the band button pulses.
public sealed partial class GameMapSceneManager
{
    public const string BandPhotoAnchorTag = "MyBandPhoto";
    const float PhotoFlySeconds = 1f;
    const float PhotoHoldSeconds = 1f;
    const float mAcceleration = 2f;

    /// <summary>The band-photo item (a texture widget); scene content.</summary>
    public string? mapBandPhotoItem;

    /// <summary>The sparkle added to the band button by the pulse; scene content.</summary>
    public string? faceEffect;

    bool isFlyingPhoto;
    bool isSpeedUp;
    bool mBandChangeScaleLoop;
    /// <summary>
    /// Counts the BandPhotoManager routines that have set the controller's isFlyingPhotos to true
    /// and not yet to false; BalanceFlyingPhotos relies on it.
    /// </summary>
    int mPhotosInAir;

    /// <summary>The player asked to hurry the band photos; holds for the rest of the visit.</summary>
    public bool IsSpeedUp => isSpeedUp;

    public bool IsFlyingPhoto => isFlyingPhoto;

    /// <summary>The band button pulses while set.</summary>
    public bool BandButtonPulses => mBandChangeScaleLoop;

    void HurryPhotos()
    {
        // Clearing the flag lets the next tap act on the map again, although the routines are
        // still finishing their flights.
        isFlyingPhoto = false;
        isSpeedUp = true;
    }

    IEnumerator<Wait?> MyBandPhotoPlay()
    {
        var controller = mGameMainController;
        if (controller == null)
            yield break;
        // With no photos to show, the button pulses until stopped, unless the player came from the
        // main screen.
        if (controller.lastScreenshotPath.Count == 0)
        {
            if (controller.PreExitSceneId != GameSceneId.Main)
                StartBandPulse(true);
            yield break;
        }
        // Photos wait for the scene transition and the opening camera flight, as their start
        // points are projected through the map camera's position at launch.
        while (!controller.SceneSwitchTransitionFinished || mPlayStatus != PlayStatus.Play)
            yield return Wait.NextFrame;
        var anchor = World.FindWithTag(BandPhotoAnchorTag);
        // The loop walks a copy, so a change to the list cannot break it. A photo that fails to
        // load is skipped, and the list is cleared all the same, so it is not tried again.
        foreach (var path in controller.lastScreenshotPath.ToArray())
        {
            if (anchor == null || Texture2D.LoadFromFile(path) is not { } texture)
                continue;
            var widget = AddDynamicChildObject<UITexture>(mUiRootTrans?.SceneObject, mapBandPhotoItem);
            if (widget == null)
                continue;
            widget.Texture = texture;
            widget.SetSize(Engine.Screen.Width / 4, Engine.Screen.Height / 4);
            // There is no wait between photos, so several paths fly at the same time.
            StartRoutine(BandPhotoManager(widget.SceneObject, BandPhotoInitPos(path, anchor), anchor), nameof(BandPhotoManager));
        }
        controller.lastScreenshotPath.Clear();
    }

    /// <summary>The start point of a photo on the UI plane: over its building, or the lower right corner.</summary>
    Vector3 BandPhotoInitPos(string pPath, SceneObject pAnchor)
    {
        var tag = GameMapPhotoStart.BuildingTag(pPath);
        var building = tag == null ? null : World.FindWithTag(tag);
        var uiCamera = UICamera.FindCameraForLayer(pAnchor.Layer)?.Camera;
        // A building at the exact world origin is treated as having no usable position and takes
        // the fallback below.
        if (building != null && building.Transform.Position != Vector3.Zero && mMainCamera != null && uiCamera != null)
        {
            var screen = mMainCamera.WorldToScreenPoint(building.Transform.Position);
            // The two cameras share only screen space: the building goes to pixels through the map
            // camera, then to the UI world through the UI camera. Z is then taken from the anchor
            // so the photo lies at the UI's depth.
            var world = uiCamera.ScreenToWorldPoint(screen with { Z = 0f });
            return world with { Z = pAnchor.Transform.Position.Z };
        }
        return GameMapPhotoStart.StartsInCorner(pPath, tag) ? ViewPortToWoldPoint(new Vector3(1f, 0f, 0f), pAnchor) : pAnchor.Transform.Position;
    }

    static Vector3 ViewPortToWoldPoint(Vector3 pViewport, SceneObject pObject)
    {
        // Without a UI camera for the layer the object's own position is used, so a flight still
        // has valid end points.
        var camera = UICamera.FindCameraForLayer(pObject.Layer)?.Camera;
        if (camera == null)
            return pObject.Transform.Position;
        return camera.ViewportToWorldPoint(pViewport) with { Z = pObject.Transform.Position.Z };
    }

    IEnumerator<Wait?> BandPhotoManager(SceneObject pPhoto, Vector3 pStart, SceneObject pAnchor)
    {
        isFlyingPhoto = true;
        mPhotosInAir++;
        if (mGameMainController != null)
            mGameMainController.isFlyingPhotos = true;
        var centre = ViewPortToWoldPoint(new Vector3(0.5f, 0.5f, 0f), pAnchor);
        var corner = ViewPortToWoldPoint(new Vector3(0.05f, 0.95f, 0f), pAnchor);
        // Unhurried, a photo takes 1 s in, 1 s held and 1 s out. Hurried during the first leg, it
        // still finishes that leg, skips the hold and leaves in 1 / 2 = 0.5 s. The speed of the
        // last leg is read once, when it starts.
        yield return Wait.For(Fly(pPhoto.Transform, pStart, centre, 0.3f, 1f, PhotoFlySeconds));
        for (var held = 0f; held < PhotoHoldSeconds && !isSpeedUp; held += Engine.Timing.Time.DeltaTime)
            yield return Wait.NextFrame;
        yield return Wait.For(Fly(pPhoto.Transform, centre, corner, 1f, 0f, isSpeedUp ? PhotoFlySeconds / mAcceleration : PhotoFlySeconds));
        StartBandPulse(false);
        RemoveDynamicChildObject(pPhoto);
        mPhotosInAir--;
        if (mGameMainController != null)
            mGameMainController.isFlyingPhotos = false;
        isFlyingPhoto = false;
    }

    static IEnumerator<Wait?> Fly(Transform pTarget, Vector3 pFrom, Vector3 pTo, float pScaleFrom, float pScaleTo, float pSeconds)
    {
        for (var t = 0f; t < pSeconds; t += Engine.Timing.Time.DeltaTime)
        {
            var k = t / pSeconds;
            // Quadratic ease-out: halfway through the time, k is 1 - 0.5 * 0.5 = 0.75, so the
            // photo starts fast and settles gently.
            k = 1f - (1f - k) * (1f - k);
            if (pTarget.SceneObject.IsDestroyed)
                yield break;
            pTarget.Position = Vector3.Lerp(pFrom, pTo, k);
            pTarget.LocalScale = new Vector3(pScaleFrom + (pScaleTo - pScaleFrom) * k);
            yield return Wait.NextFrame;
        }
        // The loop ends before k reaches 1, so the exact end position and scale are set here.
        pTarget.Position = pTo;
        pTarget.LocalScale = new Vector3(pScaleTo);
    }

    /// <summary>The band button's pulse: once, or again and again while <see cref="mBandChangeScaleLoop"/> holds.</summary>
    void StartBandPulse(bool pLoop)
    {
        // The flag is set before the routine starts, and the running pulse is stopped first so
        // that two routines do not write the same scale.
        mBandChangeScaleLoop = pLoop;
        StopRoutine(nameof(PlayBandBtnAnimLoop));
        StartRoutine(PlayBandBtnAnimLoop(), nameof(PlayBandBtnAnimLoop));
    }

    IEnumerator<Wait?> PlayBandBtnAnimLoop()
    {
        if (UIRootMapContainer.SharedController?.bandButton is not { } button)
        {
            Engine.Logging.Log.Warning("can not find GO");
            yield break;
        }
        yield return Wait.NextFrame;
        var sprite = button.Transform;
        do
        {
            for (var t = 0f; t < 1f; t += Engine.Timing.Time.DeltaTime)
            {
                if (sprite.SceneObject.IsDestroyed)
                    yield break;
                // The scale goes from 1 up to 1.15 at half a second and back to 1 at the full
                // second.
                sprite.LocalScale = new Vector3(1f + 0.15f * MathF.Sin(t * MathF.PI));
                yield return Wait.NextFrame;
            }
            sprite.LocalScale = Vector3.One;
        }
        while (mBandChangeScaleLoop);
    }

    /// <summary>Photos still in the air when the map ends are counted out, so later waits on them do not hold.</summary>
    void BalanceFlyingPhotos()
    {
        // The routines stop before the counting: a stopped one no longer reaches its own
        // decrement, and a live one could count the same photo twice.
        StopRoutine(nameof(BandPhotoManager));
        StopRoutine(nameof(PlayBandBtnAnimLoop));
        if (mGameMainController != null)
        {
            // One assignment of false per photo left, matching the one assignment of true each
            // made at its start.
            for (; mPhotosInAir > 0; mPhotosInAir--)
                mGameMainController.isFlyingPhotos = false;
        }
        mPhotosInAir = 0;
        isFlyingPhoto = false;
        mBandChangeScaleLoop = false;
    }
}
