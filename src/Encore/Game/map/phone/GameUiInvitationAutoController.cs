using System.Globalization;
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// The phone popup's content: one variant of the message type (never the one shown last while there are others),
/// the receiver's and sender's names, the house style of its texts, and the countdown to the next daily invitation.
/// </summary>
public sealed class GameUiInvitationAutoController : Component
{
    public List<MessageTypeTransform> allTransforms = [];
    public List<UILabel> invitationCountTime = [];

    PopupMessageTypes mPopupMessageType = PopupMessageTypes.None;
    Transform? currMessageObj;

    public Transform? CurrentVariant => currMessageObj;

    public PopupMessageTypes PopupMessageType
    {
        get => mPopupMessageType;
        set
        {
            if (value == mPopupMessageType)
                return;
            mPopupMessageType = value;
            ShowVariant(value);
        }
    }

    protected override void Start() => StartRoutine(Countdown());

    void ShowVariant(PopupMessageTypes pType)
    {
        currMessageObj = null;
        var data = GameData.SharedData;
        foreach (var entry in allTransforms)
        {
            foreach (var variant in entry.trans)
                variant.SceneObject.SetActive(false);
        }
        var variants = allTransforms.FirstOrDefault(t => t.type == pType)?.trans;
        if (variants == null || variants.Count == 0)
            return;
        var chosen = ChooseVariant(variants.Select(v => v.SceneObject.Name).ToList(), data.PreviousInvitationMessage);
        var shown = variants[chosen];
        data.PreviousInvitationMessage = shown.SceneObject.Name;
        currMessageObj = shown;
        shown.SceneObject.SetActive(true);
        if (shown.ChildCount > 0 && shown.GetChild(0).Find(GameInvitationPresent.ScaleParentName) is { } scaleParent)
            StartRoutine(Grow(scaleParent));
        SetName(shown, "ReceiverName", data.CurrentPlayerDatas(data.mCurrentPlayerType)?.playerName);
        SetName(shown, "SenderName", data.CurrentPlayerDatas(data.mCurrentMessageSendeType)?.playerName);
        GamePhoneLabelStyle.Apply(shown);
        if (!(GameMainController.SharedController?.MusicIsOn ?? false))
        {
            foreach (var source in shown.SceneObject.GetComponentsInChildren<Engine.Audio.AudioSource>(includeInactive: true))
                source.Enabled = false;
        }
        var withButton = shown.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true).Count > 0;
        ZorviAdRewardController.SharedController.ActivitiesNumberCount("Phone",
            new Dictionary<string, string> { [""] = withButton ? "PopUp_Opened_WITH_Inner_Button" : "PopUp_Opened_No_Inner_Button" });
    }

    /// <summary>
    /// A variant at random, other than the one shown last when there is another to show. Chosen in one draw, so
    /// variants sharing a name cannot make it draw for ever.
    /// </summary>
    public static int ChooseVariant(IReadOnlyList<string> pNames, string? pPrevious)
    {
        if (pNames.Count <= 1)
            return 0;
        var others = Enumerable.Range(0, pNames.Count).Where(i => pNames[i] != pPrevious).ToList();
        if (others.Count == 0)
            return Engine.Timing.GameRandom.Range(0, pNames.Count);
        return others[Engine.Timing.GameRandom.Range(0, others.Count)];
    }

    static void SetName(Transform pVariant, string pObjectName, string? pName)
    {
        if (pVariant.FindDeep(pObjectName)?.SceneObject.GetComponent<UILabel>() is { } label)
            label.Text = (pName ?? string.Empty) + ":";
    }

    static IEnumerator<Wait?> Grow(Transform pTarget)
    {
        const float seconds = 0.3f;
        for (var t = 0f; t < seconds; t += Engine.Timing.Time.DeltaTime)
        {
            var k = t / seconds - 1f;
            // Ease-out-back: overshoots a touch, then settles.
            const float s = 1.70158f;
            var e = k * k * ((s + 1f) * k + s) + 1f;
            pTarget.LocalScale = new Vector3(0.001f + (1f - 0.001f) * e);
            yield return Wait.NextFrame;
        }
        pTarget.LocalScale = Vector3.One;
    }

    IEnumerator<Wait?> Countdown()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            var remaining = GameData.SharedData.UnlockRemainingTimespan();
            if (remaining < TimeSpan.Zero)
            {
                foreach (var label in invitationCountTime)
                    label.SceneObject.SetActive(false);
                yield break;
            }
            var text = CountdownText(remaining);
            foreach (var label in invitationCountTime)
                label.Text = text;
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Hours, minutes and seconds left; whole hours, so a wait past a day reads 25:00:00, not 01:00:00.</summary>
    public static string CountdownText(TimeSpan pRemaining) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)pRemaining.TotalHours, pRemaining.Minutes, pRemaining.Seconds);
}
