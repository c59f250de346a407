using Engine;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// The one store of dress content. It fetches the global index and every pack it names, links them into run-time
/// categories, items, slots, suits and basic items, and keeps the per-asset bundles in name-keyed caches whose
/// entries are counted per user and unloaded by the clean-ups. It also holds the configuration the game state hands
/// in at start-up: the UI dress categories, the light-effect categories and the character's idle animations. It
/// does no timing of its own: the outfit controller polls it.
/// </summary>
public sealed partial class ZorviDressAssetManager
{
    [Flags]
    public enum AssetDataInitFlag
    {
        NoneInited = 0,
        UICategoryDataInited = 1,
        LightEffectDataInited = 4,
        AnimationDataInited = 8,
        AllDataInited = 13,
    }

    AssetDataInitFlag mAssetDataInited;
    Dictionary<string, ZorviAssetBundleAssetRefData<UIAtlas>>? mLoadedUiAtlasBundleDatas;
    Dictionary<string, ZorviAssetBundleAssetRefData<ZorviDressModelHolder>>? mLoadedModelBundleDatas;
    Dictionary<string, ZorviAssetBundleAssetRefData<Material>>? mLoadedMaterialBundleDatas;
    Dictionary<string, ZorviAssetBundleAssetRefData<Texture>>? mLoadedTextureBundleDatas;
    ZorviDressPackInfoBaseBundleRefData? mGlobalPackBundleData;
    OrderedDictionary<string, ZorviDressIconPackBundleRefData>? mStylePackBundleDatas;
    OrderedDictionary<string, ZorviDressIconPackBundleRefData>? mSkinPackBundleDatas;
    OrderedDictionary<string, ZorviDressPackInfoBaseBundleRefData>? mSlotPackBundleDatas;
    OrderedDictionary<string, ZorviDressModelPackBundleRefData>? mModelPackBundleDatas;
    OrderedDictionary<string, ZorviAssetBundleAssetRefData<Texture2D>>? mBackgroundBundleDatas;
    OrderedDictionary<string, ZorviDressStyleCategoryItemPackData>? mStyleCategoryDatas;
    ZorviDressSkinCategoryItemPackData? mSkinCategoryData;
    OrderedDictionary<string, ZorviUIDressCategoryData>? mUICategoryDatas;
    OrderedDictionary<string, OrderedDictionary<string, ZorviDressIconCategoryItemData>>? mSuitDatas;
    OrderedDictionary<string, OrderedDictionary<string, ZorviDressStyleCategoryItemData>>? mBasicCategoryStyleItemDatas;
    List<ZorviDressSkinCategoryItemData>? mBasicSkinItemDatas;
    Dictionary<string, bool> mLightEffectCategoriesByDressed = [];
    HashSet<string> mLightEffectCategoriesByPhoto = [];
    ZorviRoleIdleAnimPlayerData? mRoleAvailableIdleAnimPlayerData;
    RandomSource? mRandom;

    public ZorviDressAssetManager() => ZorviDressAssetKinds.Register();

    /// <summary>The current world's manager, created on first use with no configuration.</summary>
    public static ZorviDressAssetManager SharedManager => ZorviSharedInstance<ZorviDressAssetManager>.GetOrCreate(static () => new ZorviDressAssetManager());

    /// <summary>The random source of the initial outfit and skin: the world's unless one is set.</summary>
    public RandomSource Random
    {
        get => mRandom ?? World.CurrentOrNull?.Random ?? (mRandom = new RandomSource());
        set => mRandom = value;
    }

    public AssetDataInitFlag AssetDataInited => mAssetDataInited;

    public bool AllAssetDataInited => (mAssetDataInited & AssetDataInitFlag.AllDataInited) == AssetDataInitFlag.AllDataInited;

    /// <summary>The UI categories by name, in the order they were first added; none before the first one.</summary>
    public OrderedDictionary<string, ZorviUIDressCategoryData>? DressUICategoryDatas => mUICategoryDatas;

    public ZorviRoleIdleAnimPlayerData? RoleAvailableIdleAnimPlayerData => mRoleAvailableIdleAnimPlayerData;

    public void AddUICategoryData(ZorviUIDressCategoryData pCategoryData)
    {
        mUICategoryDatas ??= [];
        mUICategoryDatas[pCategoryData.Name] = pCategoryData;
        mAssetDataInited |= AssetDataInitFlag.UICategoryDataInited;
    }

    public ZorviUIDressCategoryData? DressUICategoryData(string pName) =>
        mUICategoryDatas != null && pName != null && mUICategoryDatas.TryGetValue(pName, out var data) ? data : null;

    public void InitLightEffectCategoryConfigurationDatas(Dictionary<string, bool> pDressedEffectCategories, HashSet<string> pPhotoDressedEffectCategories)
    {
        mLightEffectCategoriesByDressed = pDressedEffectCategories;
        mLightEffectCategoriesByPhoto = pPhotoDressedEffectCategories;
        mAssetDataInited |= AssetDataInitFlag.LightEffectDataInited;
    }

    public void InitRoleAnimationConfigurationDatas(ZorviRoleIdleAnimPlayerData pAnimPlayerData)
    {
        mRoleAvailableIdleAnimPlayerData = pAnimPlayerData;
        mAssetDataInited |= AssetDataInitFlag.AnimationDataInited;
    }

    public bool ShouldShowDressedEffect(string pCategory, out bool pIsLooped)
    {
        pIsLooped = false;
        return pCategory != null && mLightEffectCategoriesByDressed.TryGetValue(pCategory, out pIsLooped);
    }

    public bool ShouldShowPhotoDressedEffect(string pCategory) => pCategory != null && mLightEffectCategoriesByPhoto.Contains(pCategory);
}
