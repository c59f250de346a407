using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace ZorviCommon.DressOrganization;

// Without a wardrobe a bare character would stand invisible; she borrows the parts of a fixed outfit instead.
public sealed partial class ZorviDressController
{
    /// <summary>Resource name of a dressed character whose parts a bare character takes when there is no wardrobe.</summary>
    public string? BasicOutfitTemplate;

    void DressBasicOutfitWithoutWardrobe()
    {
        if (mCharacterTrans == null || string.IsNullOrEmpty(BasicOutfitTemplate) || mCurrStyleItemDatas is not { Count: 0 })
            return;
        var character = mCharacterTrans.SceneObject;
        foreach (var child in mCharacterTrans.Children)
        {
            if (child.SceneObject.GetComponent<SkinnedMeshRenderer>() != null)
                return;
        }
        var root = DressCharacterDataOf(mCharacterTrans)?.characterRootBoneTrans ?? mCharacterTrans;
        Log.Warning($"{LogName}: there is no wardrobe; {character.Name} wears the fixed basic outfit.");
        var template = World.Instantiate(BasicOutfitTemplate);
        if (template == null)
            return;
        foreach (var part in template.Transform.Children.ToArray())
        {
            if (part.SceneObject.GetComponent<SkinnedMeshRenderer>() is not { } renderer)
                continue;
            part.SetParent(mCharacterTrans, worldPositionStays: false);
            part.SceneObject.Layer = character.Layer;
            renderer.BindBonesByName(root);
            renderer.RootBone ??= root;
        }
        World.DestroyImmediate(template);
    }
}
