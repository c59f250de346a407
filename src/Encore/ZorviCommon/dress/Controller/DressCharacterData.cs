using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// The outfit record of one dressed character: what she wears, what is staged, her skin, the renderer of every
/// worn item and the overlays drawn on each main item's material. The controller's working fields share these maps.
/// </summary>
public sealed class DressCharacterData
{
    public Transform? characterRootBoneTrans;
    public ZorviRoleIdleAnimationPlayer? characterAnimPlayer;
    public ZorviSceneObjectShadow? characterShadow;
    public OrderedDictionary<string, ZorviDressStyleCategoryItemData> currStyleItemDatas = [];
    public ZorviDressSkinCategoryItemData? currSkinItemData;
    public OrderedDictionary<string, ZorviOneToNObjectHolder<string>> currMainAdditionalItemMaps = [];
    public OrderedDictionary<string, ZorviDressStyleCategoryItemData> willAddedStyleItemDatas = [];
    public OrderedDictionary<string, ZorviDressStyleCategoryItemData> willRemovedStyleItemDatas = [];
    public ZorviDressSkinCategoryItemData? willSwitchedSkinItemData;
    public OrderedDictionary<string, ZorviDressStyleCategoryItemData> willSwitchedSkinStyleItemDatas = [];
    public OrderedDictionary<string, SkinnedMeshRenderer> dressedSytleItemLinkedRenderers = [];

    /// <summary>The idle player was added for this record, so cleaning the character may remove it.</summary>
    public bool animPlayerAddedByRecord;

    public DressCharacterData(Transform? pCharacterTrans, string? pRootBoneName, string? pShadowTemplate, ZorviDressSkinCategoryItemData? pInitSkin)
    {
        currSkinItemData = pInitSkin;
        if (pCharacterTrans == null)
            return;
        if (!string.IsNullOrEmpty(pRootBoneName))
        {
            foreach (var child in pCharacterTrans.Children)
            {
                if (child.SceneObject.Name == pRootBoneName && child.SceneObject.GetComponent<Renderer>() == null)
                {
                    characterRootBoneTrans = child;
                    break;
                }
            }
        }
        var character = pCharacterTrans.SceneObject;
        characterAnimPlayer = character.GetComponent<ZorviRoleIdleAnimationPlayer>();
        if (characterAnimPlayer == null)
        {
            characterAnimPlayer = character.AddComponent<ZorviRoleIdleAnimationPlayer>();
            animPlayerAddedByRecord = true;
        }
        if (string.IsNullOrEmpty(pShadowTemplate) || character.World == null)
            return;
        var shadowObject = character.World.Instantiate(pShadowTemplate);
        if (shadowObject == null)
            return;
        // Placed at the character's feet: a figure standing away from the origin keeps her shadow under her.
        shadowObject.Transform.SetParent(pCharacterTrans, worldPositionStays: false);
        characterShadow = shadowObject.GetComponent<ZorviSceneObjectShadow>() ?? shadowObject.AddComponent<ZorviSceneObjectShadow>();
        foreach (var renderer in shadowObject.GetComponentsInChildren<Renderer>(true))
            renderer.Enabled = false;
        if (characterRootBoneTrans != null)
            characterShadow.followingRootTrans = characterRootBoneTrans;
    }
}
