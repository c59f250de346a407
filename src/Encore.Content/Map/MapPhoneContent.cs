using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Audio;
using Engine.Scene;

namespace Encore.Content.Map;

/// <summary>
/// The phone's message popup: a card with the sender's name, the message and its buttons, one variant (or a few)
/// per message type, and the present object that carries it.
/// </summary>
static class MapPhoneContent
{
    public const string PresentName = "map_daily_present";
    public const string PopupName = "map_phone_popup";
    const int Depth = 30;

    static readonly GameButtonId None = GameButtonId.None;

    /// <summary>Each message type's variants: the text and the button that leads on (or none).</summary>
    static readonly (PopupMessageTypes Type, (string Text, GameButtonId Go, bool Countdown)[] Variants)[] Messages =
    [
        (PopupMessageTypes.msg_FirstNew, [("txt_msg_first_news", GameButtonId.Invitation_Home, false)]),
        (PopupMessageTypes.msg_FirstBtnNew, [("txt_msg_go_dressup", GameButtonId.Invitation_Dressup, false)]),
        (PopupMessageTypes.msg_FirstFromCover, [("txt_msg_concert_invite", GameButtonId.Invitation_Dance, true)]),
        (PopupMessageTypes.msg_Invitation, [("txt_msg_concert_invite", GameButtonId.Invitation_Dance, true)]),
        (PopupMessageTypes.msg_WinFromDance, [("txt_msg_concert_invite", GameButtonId.Invitation_Dance, true), ("txt_msg_go_photo", GameButtonId.Invitation_Photo, false)]),
        (PopupMessageTypes.msg_LoseFromDance, [("txt_msg_concert_invite", GameButtonId.Invitation_Dance, true), ("txt_msg_go_instruments", GameButtonId.Invitation_Instruments, false)]),
        (PopupMessageTypes.msg_FirstFromDance, [("txt_msg_go_photo", GameButtonId.Invitation_Photo, false)]),
        (PopupMessageTypes.msg_FromDressup, [("txt_msg_go_makeup", GameButtonId.Invitation_Makeup, false), ("txt_msg_go_photo", GameButtonId.Invitation_Photo, false)]),
        (PopupMessageTypes.msg_FromMakeup, [("txt_msg_go_dressup", GameButtonId.Invitation_Dressup, false), ("txt_msg_go_spa", GameButtonId.Invitation_SPA, false)]),
        (PopupMessageTypes.msg_FromSpa, [("txt_msg_go_makeup", GameButtonId.Invitation_Makeup, false), ("txt_msg_go_instruments", GameButtonId.Invitation_Instruments, false)]),
        (PopupMessageTypes.msg_FromHome, [("txt_msg_go_spa", GameButtonId.Invitation_SPA, false), ("txt_msg_go_dressup", GameButtonId.Invitation_Dressup, false)]),
        (PopupMessageTypes.msg_IdleTimeout, [("txt_msg_go_photo", GameButtonId.Invitation_Photo, false), ("txt_msg_go_instruments", GameButtonId.Invitation_Instruments, false), ("txt_msg_go_home", GameButtonId.Invitation_Home, false)]),
        (PopupMessageTypes.msg_FirstFromBand, [("txt_msg_ranking_up", GameButtonId.Invitation_Band_Rank, false)]),
        (PopupMessageTypes.msg_FunsLevelUp2, [("txt_msg_ranking_up", GameButtonId.Invitation_Band_Rank, false)]),
        (PopupMessageTypes.msg_FunsLevelUp3, [("txt_msg_ranking_up", GameButtonId.Invitation_Band_Rank, false)]),
        (PopupMessageTypes.msg_FunsLevelUp4, [("txt_msg_ranking_up", GameButtonId.Invitation_Band_Rank, false)]),
        (PopupMessageTypes.msg_FunsLevelUp5, [("txt_msg_ranking_up", GameButtonId.Invitation_Band_Rank, false)]),
        (PopupMessageTypes.msg_FansHugeIncrease, [("txt_msg_new_fans", GameButtonId.Invitation_Band_Rank, false)]),
        (PopupMessageTypes.msg_Empty, [("txt_msg_daily_present", None, false)]),
    ];

    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(PresentName, world =>
        {
            var obj = new SceneObject(PresentName, world);
            obj.AddComponent<AudioSource>().PlayOnAwake = false;
            var present = obj.AddComponent<GameInvitationPresent>();
            present.popupObjectTemplate = PopupName;
            present.popupSound = "ui_pop";
            return obj;
        });
        pWorld.Resources.RegisterTemplate(PopupName, BuildPopup);
    }

    static SceneObject BuildPopup(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "Phone Popup", GameLayer.Screen);
        UiBuild.Panel(root, Depth);
        var auto = root.AddComponent<GameUiInvitationAutoController>();
        foreach (var (type, variants) in Messages)
        {
            var entry = new MessageTypeTransform { type = type };
            for (var i = 0; i < variants.Length; i++)
                entry.trans.Add(Variant(root, auto, $"{type}_{i}", variants[i].Text, variants[i].Go, variants[i].Countdown, type == PopupMessageTypes.msg_FansHugeIncrease));
            auto.allTransforms.Add(entry);
        }
        return root;
    }

    static Transform Variant(SceneObject pRoot, GameUiInvitationAutoController pAuto, string pName, string pText, GameButtonId pGo, bool pCountdown, bool pFans)
    {
        var variant = UiBuild.Child(pRoot, pName);
        var card = UiBuild.Child(variant, "Card");
        var scale = UiBuild.Child(card, GameInvitationPresent.ScaleParentName);
        UiBuild.Sprite(UiBuild.Child(scale, "Phone Card"), "panel_popup", Depth, 640, 400);
        var header = UiBuild.Child(scale, "Header", new Vector3(0f, 150f, 0f));
        UiBuild.Sprite(header, "button_pill_pink", Depth + 1, 600, 70);
        UiBuild.Sprite(UiBuild.Child(header, "Phone Icon", new Vector3(-250f, 2f, 0f)), "btn_phone", Depth + 2, 62, 66);
        UiBuild.Label(UiBuild.Child(header, "Title", new Vector3(10f, 4f, 0f)), "txt_msg_title", 34, Engine.Rendering.Color.White, Depth + 3, 380, 48);
        var sender = UiBuild.Child(scale, "SenderName", new Vector3(-120f, 80f, 0f));
        UiBuild.Label(sender, string.Empty, 28, ShellPalette.PinkDeep, Depth + 2, 340, 40);
        var message = UiBuild.Label(UiBuild.Child(scale, "class003_txt_message", new Vector3(0f, 10f, 0f)), pText, 32, ShellPalette.Ink, Depth + 2, 540, 100);
        if (pFans)
            variant.AddComponent<GameUIPhoneNewsFaneHuge>().uiLabel = message;
        if (pCountdown)
        {
            UiBuild.Label(UiBuild.Child(scale, "Invite Ends", new Vector3(-70f, -62f, 0f)), "txt_msg_invite_ends", 24, ShellPalette.Ink, Depth + 2, 320, 34);
            pAuto.invitationCountTime.Add(UiBuild.Label(UiBuild.Child(scale, "Countdown", new Vector3(160f, -62f, 0f)), string.Empty, 28, ShellPalette.LilacDeep, Depth + 2, 160, 36));
        }
        var closeX = pGo == None ? 0f : -110f;
        UiBuild.IdButton(scale, "Button Phone Close", GameButtonId.Invitation_Close, "btn_close", new Vector3(closeX, -140f, 0f), Depth + 4);
        if (pGo != None)
            UiBuild.IdButton(scale, "Button Phone Go", pGo, "btn_ok", new Vector3(110f, -140f, 0f), Depth + 4);
        variant.SetActive(false);
        return variant.Transform;
    }
}
