using Engine.Storage;

namespace Encore.Game;

// The phone: message flags raised by scenes, the one message to show, and the first and daily invitations.
public sealed partial class GameData
{
    const string IsGetFirstInvitationKey = "isGetFirstInvitation";
    const string IsUseFirstInvitationKey = "isUseFirstInvitation";
    const string FirstBackFromDanceKey = "mFirstBackFromDance_forMessage";
    const string OpenFirstNewUsedKeyText = "isOpenFirstNewUsed";
    const string DailyPresentShowedSuffix = "_IsShowed";
    static readonly TimeSpan DailyPresentPeriod = TimeSpan.FromHours(6);

    string? mLastUnreadableDailyDate;

    public bool FirstFromCover { get; set; }
    public bool FirstFromDance { get; set; }
    public bool WinFromDance { get; set; }
    public bool LoseFromDance { get; set; }
    public bool DanceDayInvitation { get; set; }
    public bool FromDressup { get; set; }
    public bool FromMakeup { get; set; }
    public bool FromSpa { get; set; }
    public bool FirstFromBand { get; set; }
    public bool IdleTimeout { get; set; }
    public bool BandLevelUp2 { get; set; }
    public bool BandLevelUp3 { get; set; }
    public bool BandLevelUp4 { get; set; }
    public bool BandLevelUp5 { get; set; }
    public bool FansHugeIncrease { get; set; }
    public bool FromHome { get; set; }
    public bool FirstNew { get; set; }
    public bool FirstBtnNew { get; set; }

    /// <summary>Raise the first back-from-concert message.</summary>
    public bool isFirstBackFromDance;

    /// <summary>The map may show the first back-from-concert message.</summary>
    public bool isNeedShowFromDanceForMap;

    /// <summary>The messages built by the last <see cref="CheckMessages"/>.</summary>
    public List<GameNewsMessage>? mNewsMessages;

    /// <summary>Name of the invitation message object the phone showed last.</summary>
    public string PreviousInvitationMessage = string.Empty;

    /// <summary>Ended scenes counted towards the daily invitation and towards the first one.</summary>
    public int invitationLimit;
    public int firstFromCoverLimitTime;

    /// <summary>Seconds without input on the map before the idle message is raised.</summary>
    public float IdleTimeoutTime = 10;

    /// <summary>The raised flags as messages, in the table's order.</summary>
    public void CheckMessages()
    {
        var list = new List<GameNewsMessage>();
        void Add(bool pRaised, PopupMessageTypes pType, PopupMessagePriority pPriority)
        {
            if (pRaised)
                list.Add(new GameNewsMessage(pType, pPriority));
        }

        Add(FirstNew, PopupMessageTypes.msg_FirstNew, PopupMessagePriority.Priority_4);
        Add(FirstBtnNew, PopupMessageTypes.msg_FirstBtnNew, PopupMessagePriority.Priority_1);
        Add(FirstFromCover, PopupMessageTypes.msg_FirstFromCover, PopupMessagePriority.Priority_5);
        Add(FirstFromBand, PopupMessageTypes.msg_FirstFromBand, PopupMessagePriority.Priority_1);
        Add(BandLevelUp2, PopupMessageTypes.msg_FunsLevelUp2, PopupMessagePriority.Priority_4);
        Add(BandLevelUp3, PopupMessageTypes.msg_FunsLevelUp3, PopupMessagePriority.Priority_4);
        Add(BandLevelUp4, PopupMessageTypes.msg_FunsLevelUp4, PopupMessagePriority.Priority_4);
        Add(BandLevelUp5, PopupMessageTypes.msg_FunsLevelUp5, PopupMessagePriority.Priority_4);
        Add(isFirstBackFromDance, PopupMessageTypes.msg_FirstFromDance, PopupMessagePriority.Priority_4);
        Add(FansHugeIncrease, PopupMessageTypes.msg_FansHugeIncrease, PopupMessagePriority.Priority_3);
        Add(WinFromDance, PopupMessageTypes.msg_WinFromDance, PopupMessagePriority.Priority_2);
        Add(LoseFromDance, PopupMessageTypes.msg_LoseFromDance, PopupMessagePriority.Priority_2);
        Add(DanceDayInvitation, PopupMessageTypes.msg_Invitation, PopupMessagePriority.Priority_2);
        Add(FromDressup, PopupMessageTypes.msg_FromDressup, PopupMessagePriority.Priority_1);
        Add(FromMakeup, PopupMessageTypes.msg_FromMakeup, PopupMessagePriority.Priority_1);
        Add(FromSpa, PopupMessageTypes.msg_FromSpa, PopupMessagePriority.Priority_1);
        Add(IdleTimeout, PopupMessageTypes.msg_IdleTimeout, PopupMessagePriority.Priority_1);
        Add(FromHome, PopupMessageTypes.msg_FromHome, PopupMessagePriority.Priority_1);
        mNewsMessages = list;
    }

    /// <summary>The most urgent raised message; among equal priorities the earlier one in the table.</summary>
    public PopupMessageTypes GetNextMessageType()
    {
        if (!HasNewMessage())
            return PopupMessageTypes.msg_Empty;
        CheckMessages();
        if (mNewsMessages is not { Count: > 0 })
            return PopupMessageTypes.msg_Empty;
        var next = mNewsMessages.OrderByDescending(static m => m.msgPriority).First().msgType;
        if (next == PopupMessageTypes.msg_FirstNew)
        {
            var key = GameKeyHash.Key(OpenFirstNewUsedKeyText);
            if (Prefs.GetInt(key) != 1)
                StoreInt(key, 1);
        }
        return next;
    }

    /// <summary>Whether anything is new; makes the first or the daily invitation due on the way.</summary>
    public bool HasNewMessage()
    {
        if (!Prefs.HasKey(IsGetFirstInvitationKey) && (IdleTimeout || firstFromCoverLimitTime >= 3))
        {
            FirstFromCover = true;
            StoreInt(IsGetFirstInvitationKey, 1);
            return true;
        }
        if (DanceDayInvitationLimit)
        {
            DanceDayInvitation = true;
            return true;
        }
        return WinFromDance || LoseFromDance || FirstFromCover || FromDressup || FromMakeup || FromSpa || IdleTimeout
            || DanceDayInvitation || FirstFromBand || FromHome || BandLevelUp2 || BandLevelUp3 || BandLevelUp4
            || BandLevelUp5 || isFirstBackFromDance || FirstFromDance || FansHugeIncrease || FirstNew || FirstBtnNew;
    }

    /// <summary>After a message was shown: a shown daily invitation is marked, then every flag is cleared.</summary>
    public void ResetInvitationData()
    {
        if (DanceDayInvitation)
            nextDailyPresentMessageIsShowed = true;
        FirstNew = false;
        FirstBtnNew = false;
        isFirstBackFromDance = false;
        FirstFromCover = false;
        FirstFromDance = false;
        WinFromDance = false;
        LoseFromDance = false;
        DanceDayInvitation = false;
        FromDressup = false;
        FromMakeup = false;
        FromSpa = false;
        FirstFromBand = false;
        IdleTimeout = false;
        BandLevelUp2 = false;
        BandLevelUp3 = false;
        BandLevelUp4 = false;
        BandLevelUp5 = false;
        FansHugeIncrease = false;
        FromHome = false;
    }

    public void DanceSceneResult(bool pIsWin)
    {
        FirstFromDance = false;
        if (!Prefs.HasKey(IsUseFirstInvitationKey))
            return;
        if (pIsWin)
            WinFromDance = true;
        else
            LoseFromDance = true;
    }

    /// <summary>Any write raises the first back-from-concert message, once per install.</summary>
    public bool IsFirstBackFromDance
    {
        get => isFirstBackFromDance;
        set
        {
            if (Prefs.HasKey(FirstBackFromDanceKey))
                return;
            StoreInt(FirstBackFromDanceKey, 0);
            isFirstBackFromDance = true;
        }
    }

    /// <summary>Any write marks the first invitation as received.</summary>
    public bool isGetFirstInvitation
    {
        get => Prefs.HasKey(IsGetFirstInvitationKey);
        set => StoreInt(IsGetFirstInvitationKey, 1);
    }

    /// <summary>Any write marks the first invitation as used.</summary>
    public bool isUseFirstInvitation
    {
        get => Prefs.HasKey(IsUseFirstInvitationKey);
        set => StoreInt(IsUseFirstInvitationKey, 1);
    }

    /// <summary>Reads whether the first invitation is due; any write counts one ended scene.</summary>
    public bool FirstFromCoverLimit
    {
        get => !Prefs.HasKey(IsGetFirstInvitationKey) && (IdleTimeout || firstFromCoverLimitTime > 2);
        set
        {
            Engine.Logging.Log.Warning("firstFromCoverLimitTime : " + firstFromCoverLimitTime);
            if (!Prefs.HasKey(IsGetFirstInvitationKey))
                firstFromCoverLimitTime++;
        }
    }

    /// <summary>Reads whether the daily invitation is due; any write counts one ended scene.</summary>
    public bool DanceDayInvitationLimit
    {
        get => !nextDailyPresentMessageIsShowed && (IdleTimeout || invitationLimit > 2);
        set
        {
            if (!nextDailyPresentMessageIsShowed)
                invitationLimit++;
        }
    }

    /// <summary>The daily invitation of the current period was shown; true before any concert started a period.</summary>
    public bool nextDailyPresentMessageIsShowed
    {
        get => Prefs.GetInt(DailyPresentShowedKey, 1) != 0;
        set => StoreInt(DailyPresentShowedKey, value ? 1 : 0);
    }

    /// <summary>Starts a new daily invitation period when a concert starts; the next one is six hours away.</summary>
    public void SetNextDailyPresentStartTime()
    {
        nextDailyPresentMessageIsShowed = false;
        Prefs.SetString(DailyPresentDateKey, StoredDate.Format(Clock() + DailyPresentPeriod));
        Prefs.Save();
    }

    /// <summary>The stored next invitation time; now when none is stored or it cannot be read.</summary>
    public DateTime GetNextDailyPresentStartTime() => NextDailyPresentStartTime(Clock());

    /// <summary>Negative once the next invitation time has passed.</summary>
    public TimeSpan UnlockRemainingTimespan()
    {
        var now = Clock();
        return NextDailyPresentStartTime(now) - now;
    }

    public bool NextDailyPresentCanUnlocked() => UnlockRemainingTimespan().TotalSeconds <= 0;

    DateTime NextDailyPresentStartTime(DateTime pNow)
    {
        var text = Prefs.GetString(DailyPresentDateKey);
        if (string.IsNullOrEmpty(text))
            return pNow;
        if (StoredDate.TryParse(text, out var next))
            return next;
        if (text != mLastUnreadableDailyDate)
        {
            mLastUnreadableDailyDate = text;
            LogWarning("GetNextDailyPresentStartTime", $"the stored invitation time \"{text}\" is unreadable; counting it as now.");
        }
        return pNow;
    }

    // Hashed once: the map asks for the showed flag every frame.
    string DailyPresentDateKey => mDailyPresentDateKey ??= GameKeyHash.Key(mDailyPresentNextDayKey);

    string DailyPresentShowedKey => mDailyPresentShowedKey ??= GameKeyHash.Key(mDailyPresentNextDayKey + DailyPresentShowedSuffix);

    string? mDailyPresentDateKey;
    string? mDailyPresentShowedKey;
}
