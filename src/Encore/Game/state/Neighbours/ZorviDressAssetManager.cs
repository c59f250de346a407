using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// The one store of dress content. This part holds the configuration the game state hands in at start-up: the UI
/// dress categories, the categories that show a light effect, and the character's idle animations.
/// </summary>
public sealed class ZorviDressAssetManager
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

    static ZorviDressAssetManager? mSharedManager;

    AssetDataInitFlag mAssetDataInited;
    OrderedDictionary<string, ZorviUIDressCategoryData>? mUICategoryDatas;
    Dictionary<string, bool> mDressedEffectCategories = [];
    HashSet<string> mPhotoDressedEffectCategories = [];

    public static ZorviDressAssetManager SharedManager => mSharedManager ??= new ZorviDressAssetManager();

    public bool AllAssetDataInited => (mAssetDataInited & AssetDataInitFlag.AllDataInited) == AssetDataInitFlag.AllDataInited;

    /// <summary>The UI categories by name, in the order they were first added; none before the first one.</summary>
    public OrderedDictionary<string, ZorviUIDressCategoryData>? DressUICategoryDatas => mUICategoryDatas;

    public ZorviRoleIdleAnimPlayerData? RoleAvailableIdleAnimPlayerData { get; private set; }

    public void AddUICategoryData(ZorviUIDressCategoryData pCategoryData)
    {
        mUICategoryDatas ??= [];
        mUICategoryDatas[pCategoryData.Name] = pCategoryData;
        mAssetDataInited |= AssetDataInitFlag.UICategoryDataInited;
    }

    public ZorviUIDressCategoryData? DressUICategoryData(string pName) =>
        mUICategoryDatas != null && mUICategoryDatas.TryGetValue(pName, out var data) ? data : null;

    public void InitLightEffectCategoryConfigurationDatas(Dictionary<string, bool> pDressedEffectCategories, HashSet<string> pPhotoDressedEffectCategories)
    {
        mDressedEffectCategories = pDressedEffectCategories;
        mPhotoDressedEffectCategories = pPhotoDressedEffectCategories;
        mAssetDataInited |= AssetDataInitFlag.LightEffectDataInited;
    }

    public void InitRoleAnimationConfigurationDatas(ZorviRoleIdleAnimPlayerData pAnimPlayerData)
    {
        RoleAvailableIdleAnimPlayerData = pAnimPlayerData;
        mAssetDataInited |= AssetDataInitFlag.AnimationDataInited;
    }

    public bool ShouldShowDressedEffect(string pCategory, out bool pIsLooped)
    {
        pIsLooped = false;
        return pCategory != null && mDressedEffectCategories.TryGetValue(pCategory, out pIsLooped);
    }

    public bool ShouldShowPhotoDressedEffect(string pCategory) => pCategory != null && mPhotoDressedEffectCategories.Contains(pCategory);
}
