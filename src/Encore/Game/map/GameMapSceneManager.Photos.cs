using Engine.Logging;
using Engine.Routines;

namespace Encore.Game;

// The band photos taken by the scenes: the map hurries or counts them, and pulses the band button.
public sealed partial class GameMapSceneManager
{
    bool isFlyingPhoto;
    bool isSpeedUp;
    bool mBandChangeScaleLoop;
    int mPhotosInAir;

    /// <summary>The player asked to hurry the band photos; holds for the rest of the visit.</summary>
    public bool IsSpeedUp => isSpeedUp;

    /// <summary>The band button pulses while set.</summary>
    public bool BandButtonPulses => mBandChangeScaleLoop;

    void HurryPhotos()
    {
        isFlyingPhoto = false;
        isSpeedUp = true;
    }

    IEnumerator<Wait?> MyBandPhotoPlay()
    {
        var controller = mGameMainController;
        if (controller == null || controller.lastScreenshotPath.Count == 0)
            yield break;
        while (!controller.SceneSwitchTransitionFinished || mPlayStatus != PlayStatus.Play)
            yield return Wait.NextFrame;
        Log.Info($"GameMapSceneManager->MyBandPhotoPlay: {controller.lastScreenshotPath.Count} new band photo(s).");
        controller.lastScreenshotPath.Clear();
    }

    /// <summary>Photos still in the air when the map ends are counted out, so later waits on them do not hold.</summary>
    void BalanceFlyingPhotos()
    {
        if (mGameMainController == null)
            return;
        for (; mPhotosInAir > 0; mPhotosInAir--)
            mGameMainController.isFlyingPhotos = false;
        isFlyingPhoto = false;
    }
}
