using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;

namespace Encore.Game;

// The more-apps button (the publisher's cross-promotion shelf) that slides in and out.
public sealed partial class GameMainController
{
    static readonly Vector3 AppShelfShownPosition = new(-62, 50, 0);
    static readonly Vector3 AppShelfHiddenPosition = new(-62, -101, 0);

    Vector3 mMoreAppOriginPos;
    SceneObject? mNewMoreAppObj;
    Routine? mAppShelfRoutine;

    public void OnAppShelfButtonClicked(SceneObject pClicked)
    {
        var ads = ZorviAdRewardController.SharedController;
        if (!ads.AppShelfLocationIsReady(ZorviAdRewardController.kMoreAppsKey))
            return;
        ads.AppShelfShow(ZorviAdRewardController.kMoreAppsKey);
        var eventName = CurSceneName == "Map" ? "Map" : "Cover_Page";
        ads.ActivitiesNumberCount(eventName, new Dictionary<string, string> { ["Clicks"] = "More_Apps" });
    }

    /// <summary>Slides the button in once the shelf has loaded, or out at once (stopping a pending slide-in).</summary>
    public void ShowOrHideAppShelf(bool pShow)
    {
        if (mNewMoreAppObj == null || mNewMoreAppObj.IsDestroyed)
            return;
        // One pending slide-in at most, so a hide always stops the one that is waiting.
        StopRoutine(mAppShelfRoutine);
        if (pShow)
        {
            mAppShelfRoutine = StartRoutine(ShowAppShelfProgress(), nameof(ShowAppShelfProgress));
            return;
        }
        mAppShelfRoutine = null;
        Tween.MoveTo(mNewMoreAppObj, new TweenArgs { Position = AppShelfHiddenPosition, Time = 0.5f, Ease = Ease.InBack, IsLocal = true });
    }

    public IEnumerator<Wait?> ShowAppShelfProgress()
    {
        do
            yield return Wait.NextFrame;
        while (!ZorviAdRewardController.SharedController.IsAppShelfLocationSucceed);
        if (mNewMoreAppObj is { IsDestroyed: false } button)
            Tween.MoveTo(button, new TweenArgs { Position = AppShelfShownPosition, Time = 1f, Ease = Ease.OutElastic, IsLocal = true });
    }
}
