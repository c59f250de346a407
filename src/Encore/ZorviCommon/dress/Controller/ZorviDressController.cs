using System.Numerics;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// The one outfit controller: prepares the dress content (the data, then the first character's basic outfit),
/// keeps an outfit record per dressed character with one of them current, stages outfit changes and applies them.
/// Its working fields are the current character's record maps themselves.
/// </summary>
public sealed partial class ZorviDressController : Component
{
    public enum DressPrepareStatus
    {
        Non = 0,
        DataPrepare = 1,
        DataReady = 2,
        ModelPrepare = 3,
        AllReady = 4,
    }

    public const string LogName = "ZorviDressMainController";

    /// <summary>Seconds on the wall clock (loads run off the main thread) the basic outfit may take to load before the character is dressed in what did load.</summary>
    public const float ModelPrepareLimitSeconds = 20f;

    DressPrepareStatus mCurrPrepareStatus = DressPrepareStatus.Non;
    int mCurrPrepareStep;
    float mPrepareTotalProgress;
    float mReadyStepProgress;
    readonly Dictionary<DressPrepareStatus, List<DressStepProgressData>> mStatusStepProgressDatas = [];
    ZorviDressAssetManager? mAssetManager;
    Transform? mCharacterTrans;
    ZorviRoleIdleAnimationPlayer? mCharacterAnimPlayer;

    /// <summary>Resource name of the template of the dressed light effect.</summary>
    public string? DressLightEffectObjectTemplate;

    /// <summary>Resource name of the template of a character's shadow.</summary>
    public string? CharacterShadowObjectTemplate;

    ZorviSceneObjectShadow? mCharacterShadow;
    ParticleSystem? mCharacterSuitEffect;
    int mCharacterSuitEffectId = -1;
    OrderedDictionary<string, ZorviDressStyleCategoryItemData> mInitStyleItemDatas = [];
    OrderedDictionary<string, ZorviDressStyleCategoryItemData>? mCurrStyleItemDatas;
    OrderedDictionary<string, ZorviDressStyleCategoryItemData>? mWillAddedStyleItemDatas;
    OrderedDictionary<string, ZorviDressStyleCategoryItemData>? mWillRemovedStyleItemDatas;
    ZorviDressSkinCategoryItemData? mCurrSkinItemData;
    ZorviDressSkinCategoryItemData? mWillSwitchedSkinItemData;
    OrderedDictionary<string, ZorviDressStyleCategoryItemData>? mWillSwitchedSkinStyleItemDatas;
    OrderedDictionary<string, SkinnedMeshRenderer>? mDressedSytleItemLinkedRenderers;
    OrderedDictionary<string, ZorviOneToNObjectHolder<string>>? mCurrMainAdditionalItemMaps;
    OrderedDictionary<Transform, DressCharacterData>? mDressCharacterDatas;
    Vector3 mCurrentScale;
    bool mDataLinked;
    long mModelPrepareStarted;

    public static ZorviDressController? SharedController => ZorviSharedComponent<ZorviDressController>.Current;

    public DressPrepareStatus PrepareStatus => mCurrPrepareStatus;

    public bool AllsDressDataPrepareIsReady => mCurrPrepareStatus == DressPrepareStatus.DataReady;

    public bool AllBasicDressPrepareIsReady => mCurrPrepareStatus == DressPrepareStatus.AllReady;

    public float BasicDressPrepareTotalProgress => mPrepareTotalProgress;

    /// <summary>True mutes the sounds of the dress effects; the shell's music setting writes it.</summary>
    public bool DressSoundEffectDisabled { get; set; }

    /// <summary>The main character's suit effect; setting it forgets any running show.</summary>
    public ParticleSystem? MainCharacterSuitEffect
    {
        get => mCharacterSuitEffect;
        set
        {
            mCharacterSuitEffect = value;
            mCharacterSuitEffectId = -1;
        }
    }

    public Transform? CurrentCharacter => mCharacterTrans;

    /// <summary>The current character's worn items by name; null when no character is current.</summary>
    public OrderedDictionary<string, ZorviDressStyleCategoryItemData>? currentStyleItemDatas => mCurrStyleItemDatas;

    /// <summary>The renderer that shows each worn item of the current character, in dressing order; null when none is current.</summary>
    public OrderedDictionary<string, SkinnedMeshRenderer>? DressedSytleItemLinkedRenderers => mDressedSytleItemLinkedRenderers;

    public ZorviDressSkinCategoryItemData? CurrSkinItemData => mCurrSkinItemData;

    public ZorviDressSkinCategoryItemData? WillSwitchedSkinItemData => mWillSwitchedSkinItemData;

    public IReadOnlyDictionary<string, ZorviDressStyleCategoryItemData>? WillAddedStyleItemDatas => mWillAddedStyleItemDatas;

    public IReadOnlyDictionary<string, ZorviDressStyleCategoryItemData>? WillRemovedStyleItemDatas => mWillRemovedStyleItemDatas;

    public IReadOnlyDictionary<string, ZorviDressStyleCategoryItemData>? WillSwitchedSkinStyleItemDatas => mWillSwitchedSkinStyleItemDatas;

    public IReadOnlyDictionary<string, ZorviOneToNObjectHolder<string>>? CurrMainAdditionalItemMaps => mCurrMainAdditionalItemMaps;

    /// <summary>The initial basic outfit shared by all characters.</summary>
    public IReadOnlyDictionary<string, ZorviDressStyleCategoryItemData> InitStyleItemDatas => mInitStyleItemDatas;

    /// <summary>The record of a character, or null.</summary>
    public DressCharacterData? DressCharacterDataOf(Transform? pCharacterTrans) =>
        pCharacterTrans != null && mDressCharacterDatas != null && mDressCharacterDatas.TryGetValue(pCharacterTrans, out var data) ? data : null;

    public int DressCharacterCount => mDressCharacterDatas?.Count ?? 0;

    protected override void OnCreated()
    {
        if (!ZorviSharedComponent<ZorviDressController>.Claim(this))
            return;
        World.DontDestroyOnLoad(SceneObject);
        mAssetManager = ZorviDressAssetManager.SharedManager;
        BuildStepTable();
    }

    protected override void OnDestroyed() => ZorviSharedComponent<ZorviDressController>.Release(this);

    void BuildStepTable()
    {
        mStatusStepProgressDatas[DressPrepareStatus.DataPrepare] =
        [
            new(0.1f, () => mAssetManager?.GlobalDataProgress ?? 0f),
            new(0.1f, () => mAssetManager?.StylePackDatasProgress ?? 0f),
            new(0.1f, () => mAssetManager?.SkinPackDatasProgress ?? 0f),
            new(0.1f, () => mAssetManager?.SlotPackDatasProgress ?? 0f),
            new(0.1f, () => mAssetManager?.ModelPackDatasProgress ?? 0f),
        ];
        mStatusStepProgressDatas[DressPrepareStatus.ModelPrepare] = [new(0.5f, () => AllWillAddedStyleItemsProgress)];
    }

    public void PrepareDressDatas()
    {
        mAssetManager = ZorviDressAssetManager.SharedManager;
        if (!mAssetManager.AllAssetDataInited)
        {
            Log.Error($"{LogName}->PrepareDressDatas: asset data not inited !!!");
            return;
        }
        mCurrPrepareStatus = DressPrepareStatus.DataPrepare;
        mCurrPrepareStep = 0;
        mPrepareTotalProgress = 0f;
        mReadyStepProgress = 0f;
    }

    public void PrepareBasicDress()
    {
        if (mCharacterTrans == null)
        {
            Log.Error($"{LogName}->PrepareBasicDress: main character not be set !");
            return;
        }
        mCurrPrepareStatus = DressPrepareStatus.ModelPrepare;
        mCurrPrepareStep = 0;
        mModelPrepareStarted = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    protected override void Update()
    {
        switch (mCurrPrepareStatus)
        {
            case DressPrepareStatus.DataPrepare:
                if (mAssetManager == null || !mAssetManager.AllAssetDataInited)
                    break;
                if (AllStepsPrepareIsReadyForStatus(DressPrepareStatus.DataPrepare))
                    DataBecameReady(link: true);
                else if (mAssetManager.HasDatasFailed)
                    DataFailed();
                break;
            case DressPrepareStatus.ModelPrepare:
                if (AllStepsPrepareIsReadyForStatus(DressPrepareStatus.ModelPrepare))
                {
                    ModelBecameReady();
                }
                else if (System.Diagnostics.Stopwatch.GetElapsedTime(mModelPrepareStarted).TotalSeconds > ModelPrepareLimitSeconds)
                {
                    // A garment that never loads must not hold the loading screen; it is left out when dressing.
                    Log.Error($"{LogName}->PrepareBasicDress: the basic outfit did not load in {ModelPrepareLimitSeconds} s; the character wears what did.");
                    ModelBecameReady();
                }
                break;
            case DressPrepareStatus.AllReady:
                FollowCharacterScale();
                break;
        }
    }

    // Embedded packs do not fail by chance: a missing or broken one would hold the loading screen for ever, so the
    // game goes on with what did load (nothing at all without the index) and characters wear the fixed outfit.
    void DataFailed()
    {
        var withIndex = mAssetManager!.GlobalDataIsReady;
        Log.Error($"{LogName}->PrepareDressDatas: the dress content could not be loaded"
            + (withIndex ? "; the game goes on with the packs that did load." : "; characters wear the fixed basic outfit."));
        mPrepareTotalProgress = 0.5f;
        mReadyStepProgress = 0.5f;
        mCurrPrepareStep = 0;
        DataBecameReady(link: withIndex);
    }

    void DataBecameReady(bool link)
    {
        if (link)
            mAssetManager!.CreatePackDataRelationships();
        mDataLinked = link;
        mInitStyleItemDatas = link ? mAssetManager!.DressRandomInitStyleItemDatas ?? [] : [];
        BuildSuitDatas();
        ForgetCurrentCharacter();
        mDressCharacterDatas = [];
        Log.Info($"{Time.FrameCount}- {LogName}: Basic Data is Ready.");
        mCurrPrepareStatus = DressPrepareStatus.DataReady;
    }

    void ModelBecameReady()
    {
        // Nothing stored carries an outfit across runs, so a character with nothing on starts in the initial outfit.
        if (mCharacterTrans != null && mCurrStyleItemDatas is { Count: 0 })
        {
            if (mInitStyleItemDatas.Count > 0)
                UpdateStyleItems(false, true, true);
            else
                DressBasicOutfitWithoutWardrobe();
        }
        Log.Info($"{Time.FrameCount}- {LogName}: Basic Model is Ready.");
        mCurrPrepareStatus = DressPrepareStatus.AllReady;
        mCurrPrepareStep = 0;
        mPrepareTotalProgress = 1f;
        mReadyStepProgress = 1f;
    }

    void FollowCharacterScale()
    {
        if (mCharacterTrans == null || mCharacterTrans.SceneObject.IsDestroyed || mCurrStyleItemDatas == null)
            return;
        var scale = mCharacterTrans.LossyScale;
        if (scale == mCurrentScale)
            return;
        mCurrentScale = scale;
        foreach (var item in mCurrStyleItemDatas.Values)
            DressUpdateItemPositionOffset(item, scale.X);
    }

    bool AllStepsPrepareIsReadyForStatus(DressPrepareStatus pStatus)
    {
        if (!mStatusStepProgressDatas.TryGetValue(pStatus, out var steps) || steps.Count == 0)
            return true;
        var step = steps[Math.Clamp(mCurrPrepareStep, 0, steps.Count - 1)];
        var progress = step.StepProgress;
        mPrepareTotalProgress = mReadyStepProgress + progress * step.StepProportion;
        if (progress < 1f)
            return false;
        mReadyStepProgress += step.StepProportion;
        if (mCurrPrepareStep >= steps.Count - 1)
        {
            mCurrPrepareStep = 0;
            return true;
        }
        mCurrPrepareStep++;
        return false;
    }
}
