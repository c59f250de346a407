/*
 * Builds the phone popup with a card for every message variant at once, all of them inactive.
 * Register stores two templates: the present, which knows the popup by name, and the popup itself.
 * BuildPopup walks the Messages table and files each card's transform under its message type in
 * the GameUiInvitationAutoController on the root, through which a card can be chosen and shown.
 * Variant and ChatVariant fill the frame that Card lays out, and both finish with the same Buttons
 * row. Draw order within a card comes from offsets to the one Depth constant.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Engine.UI.Tweens;
using Engine.UI.Widgets;

namespace Encore.Content.Map;

/// <summary>
/// The phone's message popup: a card with the sender's name, the message and its buttons, one variant (or a few)
/// per message type, and the present object that carries it.
/// </summary>
static class MapPhoneContent
{
    public const string PresentName = "map_daily_present";
    public const string PopupName = "map_phone_popup";
    /// <summary>
    /// The panel's depth and the base for the cards: backgrounds use it directly, while text,
    /// buttons and the heart add up to 6.
    /// </summary>
    const int Depth = 30;

    /// <summary>
    /// Shorthand for the table and for Buttons, where it marks a message that has nowhere to lead.
    /// </summary>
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

    /// <summary>
    /// Names both the clip and the player's ClipName, which must be equal for the heart to find its
    /// animation.
    /// </summary>
    const string HeartClip = "chat_heart_pop";

    /// <summary>The welcome chat, friend and heroine in turn.</summary>
    static readonly string[] ChatLines = ["txt_chat_first_1", "txt_chat_first_2", "txt_chat_first_3", "txt_chat_first_4"];

    public static void Register(World pWorld)
    {
        pWorld.Resources.RegisterTemplate(PresentName, world =>
        {
            var obj = new SceneObject(PresentName, world);
            // Keeps the source silent when the present is created, so a sound is heard only when
            // something plays it.
            obj.AddComponent<AudioSource>().PlayOnAwake = false;
            var present = obj.AddComponent<GameInvitationPresent>();
            present.popupObjectTemplate = PopupName;
            present.popupSound = "ui_pop";
            return obj;
        });
        pWorld.Resources.RegisterTemplate(PopupName, BuildPopup);
    }

    /// <summary>
    /// The order of the variants in the table becomes the order in entry.trans, and their index
    /// goes into the object name, for example "msg_WinFromDance_1" for the photo suggestion.
    /// </summary>
    static SceneObject BuildPopup(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "Phone Popup", GameLayer.Screen);
        UiBuild.Panel(root, Depth);
        var auto = root.AddComponent<GameUiInvitationAutoController>();
        foreach (var (type, variants) in Messages)
        {
            // One entry per message type, holding one or more card transforms. A new row in
            // Messages is picked up here without further code.
            var entry = new MessageTypeTransform { type = type };
            // The first news is laid out as a chat; the other types use the plain card. The fans
            // flag is set for msg_FansHugeIncrease alone.
            for (var i = 0; i < variants.Length; i++)
                entry.trans.Add(type == PopupMessageTypes.msg_FirstNew
                    ? ChatVariant(root, $"{type}_{i}", variants[i].Go)
                    : Variant(root, auto, $"{type}_{i}", variants[i].Text, variants[i].Go, variants[i].Countdown, type == PopupMessageTypes.msg_FansHugeIncrease));
            auto.allTransforms.Add(entry);
        }
        return root;
    }

    /// <summary>The card every variant sits on: the phone card and its pink title bar, inside "ScaleParent".</summary>
    static (SceneObject Variant, SceneObject Scale) Card(SceneObject pRoot, string pName, int pHeight)
    {
        // Returns two objects because they serve different ends: the variant is switched on and
        // off as a whole, while content goes into the scaled child.
        var variant = UiBuild.Child(pRoot, pName);
        var card = UiBuild.Child(variant, "Card");
        // The name is a constant of GameInvitationPresent; content placed outside this object
        // would not follow its scale.
        var scale = UiBuild.Child(card, GameInvitationPresent.ScaleParentName);
        UiBuild.Sprite(UiBuild.Child(scale, "Phone Card"), "panel_popup", Depth, 640, pHeight);
        // Keeps the title bar at the same distance from the top for any height: 400 gives y = 150
        // and 520 gives 210. Being 70 high, the bar starts 15 below the card's edge.
        var header = UiBuild.Child(scale, "Header", new Vector3(0f, pHeight / 2f - 50f, 0f));
        UiBuild.Sprite(header, "button_pill_pink", Depth + 1, 600, 70);
        UiBuild.Sprite(UiBuild.Child(header, "Phone Icon", new Vector3(-250f, 2f, 0f)), "btn_phone", Depth + 2, 62, 66);
        UiBuild.Label(UiBuild.Child(header, "Title", new Vector3(10f, 4f, 0f)), "txt_msg_title", 34, Engine.Rendering.Color.White, Depth + 3, 380, 48);
        return (variant, scale);
    }

    static void Buttons(SceneObject pScale, GameButtonId pGo, float pY)
    {
        // A lone close button sits in the centre; with a go button the two stand at -110 and 110.
        var closeX = pGo == None ? 0f : -110f;
        UiBuild.IdButton(pScale, "Button Phone Close", GameButtonId.Invitation_Close, "btn_close", new Vector3(closeX, pY, 0f), Depth + 4);
        if (pGo != None)
            UiBuild.IdButton(pScale, "Button Phone Go", pGo, "btn_ok", new Vector3(110f, pY, 0f), Depth + 4);
    }

    /// <summary>
    /// Builds a plain card: an empty sender label, the message text and, where asked for, a
    /// countdown or the fans component.
    /// </summary>
    static Transform Variant(SceneObject pRoot, GameUiInvitationAutoController pAuto, string pName, string pText, GameButtonId pGo, bool pCountdown, bool pFans)
    {
        var (variant, scale) = Card(pRoot, pName, 400);
        var sender = UiBuild.Child(scale, "SenderName", new Vector3(-120f, 80f, 0f));
        UiBuild.Label(sender, string.Empty, 28, ShellPalette.PinkDeep, Depth + 2, 340, 40);
        var message = UiBuild.Label(UiBuild.Child(scale, "class003_txt_message", new Vector3(0f, 10f, 0f)), pText, 32, ShellPalette.Ink, Depth + 2, 540, 100);
        // Gives the component the message label itself, so it can change the text that is shown.
        if (pFans)
            variant.AddComponent<GameUIPhoneNewsFaneHuge>().uiLabel = message;
        if (pCountdown)
        {
            UiBuild.Label(UiBuild.Child(scale, "class004_txt_invite_ends", new Vector3(-70f, -62f, 0f)), "txt_msg_invite_ends", 24, ShellPalette.Ink, Depth + 2, 320, 34);
            // Each countdown label joins one list on the controller, so the time can be written to
            // all of them without knowing which card is visible. The table yields four such
            // labels.
            pAuto.invitationCountTime.Add(UiBuild.Label(UiBuild.Child(scale, "Countdown", new Vector3(160f, -62f, 0f)), string.Empty, 28, ShellPalette.LilacDeep, Depth + 2, 160, 36));
        }
        Buttons(scale, pGo, -140f);
        // Cards overlap in the same place, so each starts hidden until it is chosen.
        variant.SetActive(false);
        return variant.Transform;
    }

    /// <summary>
    /// The welcome as a chat: the friend's bubbles on the left, the heroine's on the right, and a heart that pops
    /// onto the go button once everything is said.
    /// </summary>
    static Transform ChatVariant(SceneObject pRoot, string pName, GameButtonId pGo)
    {
        const int height = 520;
        var (variant, scale) = Card(pRoot, pName, height);
        UiBuild.Label(UiBuild.Child(scale, "SenderName", new Vector3(-150f, 152f, 0f)), string.Empty, 26, ShellPalette.PinkDeep, Depth + 2, 260, 36)
            .Alignment = UITextAlignment.Left;
        UiBuild.Label(UiBuild.Child(scale, "ReceiverName", new Vector3(150f, 152f, 0f)), string.Empty, 26, ShellPalette.LilacDeep, Depth + 2, 260, 36)
            .Alignment = UITextAlignment.Right;
        // The lines below are created as children of this object and listed in it.
        var chat = UiBuild.Child(scale, "Chat").AddComponent<GamePhoneInviationForFirstNew>();
        for (var i = 0; i < ChatLines.Length; i++)
        {
            // Even indices belong to the friend, so the speakers alternate from the first line on;
            // ChatLines must keep that order.
            var fromFriend = i % 2 == 0;
            // Lines sit at y = 100, 32, -36 and -104. Bubbles are 62 high at a step of 68, which
            // leaves a gap of 6.
            var line = UiBuild.Child(chat.SceneObject, $"Chat Line {i + 1}", new Vector3(fromFriend ? -90f : 90f, 100f - i * 68f, 0f));
            var bubble = UiBuild.Sprite(line, "panel_glass", Depth + 1, 380, 62);
            bubble.Color = fromFriend ? ShellPalette.PinkLight : ShellPalette.SkyLight;
            UiBuild.Label(UiBuild.Child(line, "Chat Text", new Vector3(0f, 2f, 0f)), ChatLines[i], 26, ShellPalette.Ink, Depth + 2, 344, 46);
            // Added from first to last, so the list order is the order of the conversation.
            chat.newsList.Add(line);
        }
        Buttons(scale, pGo, -height / 2f + 62f);
        // With a height of 520 the heart is at (160, -156) and the go button at (110, -198), so it
        // lands on the button's upper right. Its depth of +6 keeps it above the buttons at +4.
        var sticker = UiBuild.Child(scale, "Chat Heart", new Vector3(160f, -height / 2f + 104f, 0f));
        UiBuild.Sprite(sticker, "heart", Depth + 6, 54, 57);
        // Matches the clip's first key, so the heart is practically invisible before the pop and
        // does not jump when it starts.
        sticker.Transform.LocalScale = new Vector3(0.001f, 0.001f, 1f);
        var animation = sticker.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        var pop = new AnimationClip(HeartClip) { WrapMode = WrapMode.ClampForever };
        // Grows past full size to 1.25 at 0.22 seconds, dips to 0.92 and settles at 1 by 0.4;
        // ClampForever then holds that last value.
        var curve = new AnimationCurve(new Keyframe(0f, 0.001f), new Keyframe(0.22f, 1.25f), new Keyframe(0.32f, 0.92f), new Keyframe(0.4f, 1f));
        // An empty path addresses the object that carries the Animation, here the heart itself.
        // Both axes share one curve, so it keeps its proportions.
        pop.SetTransformCurve(string.Empty, "localScale.x", curve);
        pop.SetTransformCurve(string.Empty, "localScale.y", curve);
        animation.AddClip(pop);
        var player = sticker.AddComponent<UIPlayAnimation>();
        player.ClipName = HeartClip;
        // A held clip runs its clock on past its end, so the way back starts from the end itself.
        player.ResetOnPlay = true;
        variant.SetActive(false);
        return variant.Transform;
    }
}
