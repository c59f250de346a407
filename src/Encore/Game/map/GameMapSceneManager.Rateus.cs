/*
 * Opens the rate-us popup when the map is quiet and keeps scene touches off until it finishes.
 * ShowRateus subscribes to the popup's finish event and sets mRetausIsProcessing, which
 * AllowSceneTouch and ProcessBackEvent read; OnRetausProcessFinished undoes both.
 */
using Engine.Routines;

namespace Encore.Game;

// The rate-us popup offered on the map once enough scenes were played.
public sealed partial class GameMapSceneManager
{
    public const string RetausResourceName = "common_retaus";

    bool mRetausIsProcessing;
    GameRetaus? mGameRetaus;

    public bool RetausIsProcessing => mRetausIsProcessing;

    IEnumerator<Wait?> ShowRateus()
    {
        if (IsCameraMoving)
            yield break;
        var data = GameData.SharedData;
        while (MaskBlocks || !(mGameMainController?.isFlyingPhotos ?? true) || data.PoolBandAddFans > 0)
            yield return Wait.NextFrame;
        // Checked again because a camera flight may have begun during the wait.
        if (IsCameraMoving)
            yield break;
        // Cleared before the popup is loaded, so a failed load does not leave the offer pending.
        data.canShowRetausPopup = false;
        if (Engine.Assets.Resources.Instantiate(RetausResourceName) is not { } popup || popup.GetComponent<GameRetaus>() is not { } retaus)
            yield break;
        mGameRetaus = retaus;
        retaus.onRetausProcessFinished += OnRetausProcessFinished;
        mRetausIsProcessing = true;
    }

    void OnRetausProcessFinished()
    {
        if (mGameRetaus != null)
            mGameRetaus.onRetausProcessFinished -= OnRetausProcessFinished;
        mGameRetaus = null;
        mRetausIsProcessing = false;
        GameData.SharedData.ClearEnterSceneData();
    }
}
