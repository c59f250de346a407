using Engine.Logging;
using Engine.Routines;
using Engine.UI.Dialogs;

namespace Encore.Game;

// Alerts, toasts, the activity indicator and the grown-up check, all drawn in-game.
public sealed partial class GamePluginManager
{
    GameActivityIndicator? mIndicator;

    public bool IndicatorIsShowing => mIndicator is { IsDestroyed: false };

    /// <summary>
    /// A routine: shows an alert and ends when it is closed. The action hears whether the other button closed it; a
    /// cancel (Escape) is not the other button.
    /// </summary>
    public IEnumerator<Wait?> AlertViewShow(string pTitle, string pContent, string pButtonTitle, string? pOtherButtonTitle, Action<bool>? pActionOtherButtonClicked)
    {
        Log.Info($"GamePluginManager->AlertViewShow: {pTitle}, {pContent}, {pButtonTitle}, {pOtherButtonTitle}");
        var slot = NewSlot();
        string? clicked = null;
        UIDialog.Show(pTitle, pContent, pButtonTitle, pOtherButtonTitle, title =>
        {
            clicked = title;
            if (title == null)
                Log.Info("GamePluginManager->AlertViewCancelled. ");
            else
                Log.Info("GamePluginManager->AlertViewButtonClicked: " + title);
            slot.Answer(title == null ? ProcessResult.ProcessCancelled : ProcessResult.ProcessSucceed);
        });
        while (!slot.IsAnswered)
            yield return Wait.EndOfFrame;
        pActionOtherButtonClicked?.Invoke(!string.IsNullOrEmpty(pOtherButtonTitle) && clicked == pOtherButtonTitle);
    }

    public void ShowPromptMessage(string pMsg, float pDuration) => UIToast.Show(pMsg);

    public void StartActivityIndicator(string pIndicatorText)
    {
        StopActivityIndicator();
        mIndicator = GameActivityIndicator.Show(pIndicatorText);
    }

    public void StopActivityIndicator()
    {
        mIndicator?.Hide();
        mIndicator = null;
    }

    /// <summary>A routine: asks a grown-up and hands the verdict to <paramref name="pEndAction"/>.</summary>
    public IEnumerator<Wait?> ShowParentalGate(Action<bool>? pEndAction)
    {
        var slot = NewSlot();
        GameParentalGate.Show(passed => slot.Answer(passed ? ProcessResult.ProcessSucceed : ProcessResult.ProcessFailed));
        while (!slot.IsAnswered)
            yield return Wait.EndOfFrame;
        pEndAction?.Invoke(slot.Result == ProcessResult.ProcessSucceed);
    }

    public void ParentalGateVerifyFinished(bool pIsVerified) =>
        mLastSlot.Answer(pIsVerified ? ProcessResult.ProcessSucceed : ProcessResult.ProcessFailed);
}
