using Engine.Logging;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>Opens the next phone message in a popup and reports the button that closed it.</summary>
public sealed class GameInvitationController : Component
{
    public delegate void OnInvitationFinished(GameButtonId pButtonId);

    public string? dailyPresentObjectTemplate;

    public event OnInvitationFinished? onInvitationFinished;

    GameInvitationPresent? mInvitationPresent;
    GameData? mData;

    public GameInvitationPresent? CurrentPresent => mInvitationPresent;

    public void Init() => mData = GameData.SharedData;

    /// <summary>Shows the message the game state names next; every pending message is dropped when it opens.</summary>
    public void ShowMessage()
    {
        var data = mData ?? GameData.SharedData;
        var type = data.GetNextMessageType();
        if (string.IsNullOrEmpty(dailyPresentObjectTemplate) || ZorviGlobalDefs.AddChild(SceneObject, dailyPresentObjectTemplate) is not { } obj
            || obj.GetComponent<GameInvitationPresent>() is not { } present)
        {
            Log.Warning($"GameInvitationController->ShowMessage: no present for {type}; the message waits.");
            return;
        }
        mInvitationPresent = present;
        StartRoutine(present.PresentInvitation(OnPresentPopupClosed, type));
        data.ResetInvitationData();
    }

    /// <summary>The back key closes the message popup like its close button.</summary>
    public bool ProcessBackEvent()
    {
        if (mInvitationPresent == null)
            return false;
        mInvitationPresent.PressClose();
        return true;
    }

    void OnPresentPopupClosed(GameButtonId pButtonId)
    {
        if (mInvitationPresent != null && !mInvitationPresent.IsDestroyed)
            World.Destroy(mInvitationPresent.SceneObject);
        mInvitationPresent = null;
        onInvitationFinished?.Invoke(pButtonId);
    }
}
