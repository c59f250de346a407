using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;
using ZorviCommon.DressOrganization;

namespace Encore.Game;

/// <summary>
/// The one game state store: the record kept in the preferences store across runs, the run's choices and the
/// hand-overs between scenes, and the content tables built at start-up. Scenes read and write its public fields
/// freely. Every stored setter writes its key and flushes at once, except the few writes named where they happen.
/// </summary>
public sealed partial class GameData
{
    public const int RECORD_VERSION = 1;

    static GameData? mSharedInstance;

    readonly string mRecordVersionKey = "record_version";
    readonly string mSessionNumberKey = "session_number";
    readonly string mGameDurationKey = "game_duration";
    readonly string mDailyPresentNextDayKey = "daily_present_next_date";

    int mSessionNumber;
    float mGameDuration;
    int mLoadedRecordVersion;
    bool mIsFirstCheckNewVersion = true;
    bool isFirstEndFromDance = true;
    ZorviDressAssetManager? mDressAssetManager;

    internal GameData()
    {
    }

    /// <summary>The one instance, made on first use with the start values and nothing else.</summary>
    public static GameData SharedData => mSharedInstance ??= new GameData();

    /// <summary>The calendar the invitation timer reads.</summary>
    internal Func<DateTime> Clock { get; init; } = static () => DateClock.Now;

    /// <summary>Where analytics events go.</summary>
    internal Action<string, Dictionary<string, string>> ReportActivity { get; init; } =
        static (name, parameters) => ZorviAdRewardController.SharedController.ActivitiesNumberCount(name, parameters);

    /// <summary>The localisation lookup of UI texts; until the UI kit's tables are wired in, the key itself.</summary>
    internal Func<string, string> LocaliseText { get; init; } = static key => key;

    /// <summary>The asset manager that takes the dress configuration at start-up.</summary>
    internal ZorviDressAssetManager DressAssetManager
    {
        get => mDressAssetManager ?? ZorviDressAssetManager.SharedManager;
        init => mDressAssetManager = value;
    }

    public bool isFirstShowDanceTutorial = true;
    public bool isFirstShowDancePressLabel = true;
    public bool isFirstShowDanceNormalPressLable = true;

    /// <summary>The rate-us popup may be offered on the map.</summary>
    public bool canShowRetausPopup;

    /// <summary>The make-up face texture handed between the make-up controller and the scenes.</summary>
    public Texture? mMakeupTexture;

    public Dictionary<string, string>? lastMakeupPainting;
    public Dictionary<string, bool>? makeupMakeOptionResult;
    public Dictionary<string, bool>? makeupDressOptionResult;

    /// <summary>Scenes ended since the last rate-us check.</summary>
    public List<GameSceneId> RateusSceneList = [];

    /// <summary>A concert win panel was reached after the first one.</summary>
    public bool IsEndFromDance;

    /// <summary>Builds the tables and loads the record; each step may rely on the tables of the earlier ones.</summary>
    public void Init()
    {
        InitBgMusicInfos();
        InitMainCharacerInfos();
        InitDressUICategoryInfos();
        InitDressConfigurationInfos();
        InitSpaInfos();
        InitPlayerDataModels();
        InitGroomDatas();
        InitSceneNameInfos();
        LoadRecord();
        InitRoleData();
        InitSceneAnimData();
        InitStrumentsInfos();
        InitBandInfo();
    }

    public void LoadRecord()
    {
        loadSessionNumber();
        loadGameDuration();
        LoadRecrodVersion();
        UpdateRecordVersion();
        LoadRateusRecord();
        mIsFirstCheckNewVersion = mLoadedRecordVersion != RECORD_VERSION;
    }

    public void LoadRecrodVersion()
    {
        mLoadedRecordVersion = Prefs.HasKey(mRecordVersionKey) ? Prefs.GetInt(mRecordVersionKey) : -1;
        if (Prefs.GetInt("isFirstShowDanceTutorial", 1) == 0)
            isFirstShowDanceTutorial = false;
        if (Prefs.GetInt("isFirstShowDancePressLabel", 1) == 0)
            isFirstShowDancePressLabel = false;
        if (Prefs.GetInt("isFirstShowDanceNormalPressLable", 1) == 0)
            isFirstShowDanceNormalPressLable = false;
    }

    /// <summary>There is no migration: a missing or older version is only overwritten.</summary>
    public void UpdateRecordVersion()
    {
        if (mLoadedRecordVersion != RECORD_VERSION)
            StoreInt(mRecordVersionKey, RECORD_VERSION);
    }

    public void LoadRateusRecord()
    {
        if (Prefs.GetInt("isFirstEndFromDance", 1) == 0)
            isFirstEndFromDance = false;
    }

    /// <summary>Flushes the preferences store; the shell calls it on pause and quit.</summary>
    public void SaveRecord() => Prefs.Save();

    public int SessionNumber
    {
        get => mSessionNumber;
        set
        {
            mSessionNumber = value;
            savemSessionNumber();
        }
    }

    public void savemSessionNumber() => StoreInt(mSessionNumberKey, mSessionNumber);

    public void loadSessionNumber() => mSessionNumber = Prefs.GetInt(mSessionNumberKey);

    /// <summary>Minutes played.</summary>
    public float GameDuration
    {
        get => mGameDuration;
        set
        {
            mGameDuration = value;
            saveGameDuration();
        }
    }

    public void saveGameDuration()
    {
        Prefs.SetFloat(mGameDurationKey, mGameDuration);
        Prefs.Save();
    }

    public void loadGameDuration() => mGameDuration = Prefs.GetFloat(mGameDurationKey);

    public bool RecordVersionIsChanged => mLoadedRecordVersion != RECORD_VERSION;

    public bool IsFristCheckNewVersion
    {
        get => mIsFirstCheckNewVersion;
        set => mIsFirstCheckNewVersion = value;
    }

    /// <summary>No record version was stored when the game started.</summary>
    public bool RecordIsNewInstalled => mLoadedRecordVersion < 0;

    /// <summary>The record version found at start-up, -1 when none was stored.</summary>
    public int LoadedRecordVersion => mLoadedRecordVersion;

    /// <summary>Any write marks the first concert win panel as reached; not flushed until the next save.</summary>
    public bool IsFirstEndFromDance
    {
        get => isFirstEndFromDance;
        set
        {
            isFirstEndFromDance = false;
            Prefs.SetInt("isFirstEndFromDance", 0);
        }
    }

    public bool IsShowRateus() => RateusSceneList.Count >= 3 || IsEndFromDance;

    public void ClearEnterSceneData()
    {
        RateusSceneList.Clear();
        IsEndFromDance = false;
    }

    /// <summary>Not flushed until the next save.</summary>
    public void GestureIconUsed(GameSceneId pSceneId, ZorviCommon.SceneManagement.ZorviGestureType pGestureType) =>
        Prefs.SetInt(GestureKey(pSceneId, pGestureType), 1);

    public bool GestureIconIsUsed(GameSceneId pSceneId, ZorviCommon.SceneManagement.ZorviGestureType pGestureType) =>
        Prefs.GetInt(GestureKey(pSceneId, pGestureType)) != 0;

    /// <summary>
    /// Every scene may be entered. Asking about the concert takes the first invitation as answered and used; the
    /// map asks every frame during the countdown, so the key is written only once.
    /// </summary>
    public bool IsSceneAllowEnter(GameSceneId pSceneId)
    {
        if (pSceneId == GameSceneId.Dance)
        {
            FirstFromCover = false;
            if (!Prefs.HasKey("isUseFirstInvitation"))
                StoreInt("isUseFirstInvitation", 1);
        }
        return true;
    }

    static string GestureKey(GameSceneId pSceneId, ZorviCommon.SceneManagement.ZorviGestureType pGestureType) =>
        $"{EnumName(pSceneId)}_{EnumName(pGestureType)}";

    static string EnumName<T>(T pValue)
        where T : struct, Enum => Enum.GetName(pValue) ?? Convert.ToInt32(pValue, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void StoreInt(string pKey, int pValue)
    {
        Prefs.SetInt(pKey, pValue);
        Prefs.Save();
    }

    static void LogWarning(string pOperation, string pMessage) => Log.Warning($"GameData->{pOperation}: {pMessage}");
}
