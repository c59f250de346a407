/*
 * Gives the score service a view of the outfit, built anew from the shared controllers on each
 * read, so nothing is cached between reads. Both properties return an empty list while their
 * controller or its data is missing.
 */
using Engine.Rendering;
using ZorviCommon.DressOrganization;

namespace Encore.Game;

/// <summary>What the score service reads of the outfit controller: the current character's worn items and the heroine's renderers.</summary>
public sealed class GameDressScoreOutfit : IGameScoreOutfit
{
    public IReadOnlyList<GameWornItem> WornItems
    {
        get
        {
            var dress = ZorviDressController.SharedController;
            if (dress?.DressedSytleItemLinkedRenderers is not { } renderers || dress.CurrStyleItemDatas is not { } worn)
                return [];
            var items = new List<GameWornItem>(renderers.Count);
            foreach (var name in renderers.Keys)
            {
                // Only names found in both tables count. The linked model's name wins, and the
                // style's modelItem stands in when there is none.
                if (worn.TryGetValue(name, out var item) && item.StyleItemInfo is { } info)
                    items.Add(new GameWornItem(info.category, item.linkedModelItemInfo?.name ?? info.modelItem));
            }
            return items;
        }
    }

    public IReadOnlyList<GameRendererLook> HeroineRenderers
    {
        get
        {
            var heroine = GameMainController.SharedController?.SceneCharacterTrans;
            if (heroine == null)
                return [];
            // Passing true includes inactive children; a renderer without a material or main
            // texture stays listed with a null texture name.
            return [.. heroine.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(true)
                .Select(r => new GameRendererLook(r.SceneObject.Name, r.SharedMaterial?.MainTexture?.Name))];
        }
    }
}
