namespace Encore.Game;

public sealed partial class GameRetaus
{
    /// <summary>The back key closes whichever popup is showing; the stored decision stays what the switch made it.</summary>
    public bool ProcessBackEvent()
    {
        if (mRetausPopupIsShowing)
            mPreviewPopup?.Disappear();
        else if (mFeedBackPopupIsShowing)
            mFeedBackPopup?.Disappear();
        else
            return false;
        StartRoutine(DestroyRetaus());
        return true;
    }
}
