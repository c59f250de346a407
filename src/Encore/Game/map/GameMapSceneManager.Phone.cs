/*
 * Lights the news icon when a message is waiting, opens some message types at once and routes the
 * answer given in the invitation popup. UpdateTimers calls CheckPhoneMessage from the frame
 * update, and the popup's finish event, bound in InitUI, calls OnInvitationFinished. Both switch
 * the same pair of icons, so exactly one side should be active at a time.
 */
using Engine.Scene;

namespace Encore.Game;

// The phone: the news icon, which messages open at once, and what the popup's buttons lead to.
public sealed partial class GameMapSceneManager
{
    GameInvitationController? mInvitationController;
    GameUIMapSlider? mGameUIMapSlider;

    public GameInvitationController? InvitationController => mInvitationController;

    public bool PhoneHasNews => mHasNewsGo is { ActiveSelf: true };

    void CheckPhoneMessage()
    {
        var data = GameData.SharedData;
        if (!data.HasNewMessage() || MaskBlocks)
            return;
        // Both waits start over, so the idle and first-button messages are timed from the end of
        // this one.
        mOperationIntervalTime = 0f;
        mFirstBtnPhoneNewsTime = 0f;
        // Runs only on the change from off to on; this method can be called frame after frame
        // while a message waits, and the sound must not restart each time.
        if (mHasNewsGo is { ActiveSelf: false })
        {
            mHasNewsGo.SetActive(true);
            mNoNewsGo?.SetActive(false);
            if (mMainController?.MusicIsOn == true && mHasNewsGo.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } sound)
                sound.Play();
        }
        var type = data.GetNextMessageType();
        switch (type)
        {
            case PopupMessageTypes.msg_FirstNew or PopupMessageTypes.msg_FirstBtnNew:
                mInvitationController?.ShowMessage();
                break;
            // A level-up keeps the band button pulsing, while a huge fan increase pulses it once.
            case >= PopupMessageTypes.msg_FunsLevelUp2 and <= PopupMessageTypes.msg_FunsLevelUp5 or PopupMessageTypes.msg_FansHugeIncrease:
                mInvitationController?.ShowMessage();
                StartBandPulse(type != PopupMessageTypes.msg_FansHugeIncrease);
                break;
            // The flag is cleared after showing, so the message opens once per setting of it;
            // without the flag only the icon is lit.
            case PopupMessageTypes.msg_FirstFromDance when data.isNeedShowFromDanceForMap:
                mInvitationController?.ShowMessage();
                StartBandPulse(false);
                data.isNeedShowFromDanceForMap = false;
                break;
        }
    }

    void OnInvitationFinished(GameButtonId pButtonId)
    {
        // Buttons that lead to no scene map to Non, which skips the entry below but still puts the
        // news icon out.
        var target = pButtonId switch
        {
            GameButtonId.Invitation_Dance or GameButtonId.Invitation_Center => GameSceneId.Dance,
            GameButtonId.Invitation_Dressup => GameSceneId.Dress,
            GameButtonId.Invitation_Makeup => GameSceneId.Makeup,
            GameButtonId.Invitation_Photo => GameSceneId.Photo,
            GameButtonId.Invitation_Instruments => GameSceneId.Instruments,
            GameButtonId.Invitation_SPA => GameSceneId.Spa,
            GameButtonId.Invitation_Home => GameSceneId.Role,
            _ => GameSceneId.Non,
        };
        if (pButtonId is GameButtonId.Invitation_Band_Rank or GameButtonId.Invitation_Band_Photo)
            OpenBandPopup(pButtonId == GameButtonId.Invitation_Band_Photo);
        else if (target != GameSceneId.Non && CanEnter(target))
        {
            mGameMainController?.ShowOrHideAppShelf(false);
            EnterGameScene(target);
        }
        mHasNewsGo?.SetActive(false);
        mNoNewsGo?.SetActive(true);
    }
}
