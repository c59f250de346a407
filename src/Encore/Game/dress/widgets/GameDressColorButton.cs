/*
 * Tints the renderer of a worn item with a preset colour when its button is clicked, and keeps one
 * button selected among those under the same parent. A click passes mainColor to
 * ChangeCurrentItemColor, which finds the renderer through the shared dress controller and hands
 * it to Tint, then SelectButton updates the row. ItemData has to be set before a click can colour
 * anything, because its item name is the key for that lookup.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Tweens;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>One preset colour of the dress-up scene's row: a click tints the worn item and selects this button in its row.</summary>
public class GameDressColorButton : ZorviUISpriteButton
{
    public const string HairColorProperty = "_Graycolor";
    public const string DiscolorProperty = "_Discolor";
    public const string MainColorProperty = "_Color";

    protected ZorviDressIconCategoryItemData? mItemData;
    protected SkinnedMeshRenderer? mSkinnedMeshRenderer;
    public Color mainColor = Color.White;
    public bool isDefult;
    protected bool mIsSelected;

    public ZorviDressIconCategoryItemData? ItemData
    {
        get => mItemData;
        set => SetItemData(value);
    }

    /// <summary>
    /// The flag is stored first, so it holds even when the button is disabled or has no sprite or
    /// content data; only the sprite change is then skipped.
    /// </summary>
    public virtual bool Selected
    {
        get => mIsSelected;
        set
        {
            mIsSelected = value;
            if (!Enabled || Target is not { } sprite || contentData == null)
                return;
            // An empty name for the new state leaves the current sprite showing.
            var name = value ? contentData.selectedSprite : contentData.normalSprite;
            if (string.IsNullOrEmpty(name))
                return;
            sprite.SpriteName = name;
            if (pixelSnap)
                sprite.MakePixelPerfect();
        }
    }

    /// <summary>
    /// Dropping the cached renderer forces the next tint to look it up again, so the colour can't
    /// land on the previous item's mesh.
    /// </summary>
    public void SetItemData(ZorviDressIconCategoryItemData? pItemData)
    {
        mItemData = pItemData;
        mSkinnedMeshRenderer = null;
    }

    /// <summary>
    /// Selection follows even when no renderer was found, since ChangeCurrentItemColor then only
    /// logs a warning.
    /// </summary>
    public override void OnClick()
    {
        base.OnClick();
        ChangeCurrentItemColor(mainColor);
        SelectButton(this);
    }

    /// <summary>Selects the given button and unselects every other colour button beside it.</summary>
    public static void SelectButton(GameDressColorButton pButton)
    {
        // Without a parent there is no row to search, so the button just selects itself.
        var parent = pButton.Transform.Parent?.SceneObject;
        if (parent == null)
        {
            pButton.Selected = true;
            return;
        }
        foreach (var button in parent.GetComponentsInChildren<GameDressColorButton>(includeInactive: true))
            button.Selected = button == pButton;
    }

    /// <summary>Shows (the scale tween forward) or hides (in reverse) the button.</summary>
    public void ShowColorButton(bool pStatus)
    {
        // Without a TweenScale the scale jumps straight to one or zero.
        if (GetComponent<TweenScale>() is not { } tween)
        {
            Transform.LocalScale = pStatus ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
            return;
        }
        tween.Play(pStatus);
    }

    /// <summary>
    /// Looks up the renderer by item name once and keeps it until SetItemData clears it; a failed
    /// lookup leaves null, so the next call tries again.
    /// </summary>
    public void UpdateSkinnedMeshRenderer()
    {
        if (mSkinnedMeshRenderer != null || mItemData?.itemInfo is not { } info)
            return;
        if (ZorviDressController.SharedController?.DressedSytleItemLinkedRenderers is { } renderers
            && renderers.TryGetValue(info.name, out var renderer))
            mSkinnedMeshRenderer = renderer;
    }

    public void ChangeCurrentItemColor(Color pColor)
    {
        UpdateSkinnedMeshRenderer();
        if (mSkinnedMeshRenderer == null)
        {
            Log.Warning("Can't find SkinnedMeshRenderer for ColorSlider");
            return;
        }
        // An item that isn't style data becomes null here, and Tint then takes the path for other
        // garments.
        Tint(mSkinnedMeshRenderer, mItemData as ZorviDressStyleCategoryItemData, pColor);
    }

    /// <summary>Hair takes the colour on its grey and discolour channels, other garments on their discolour or main colour.</summary>
    public static void Tint(SkinnedMeshRenderer pRenderer, ZorviDressStyleCategoryItemData? pItem, Color pColor)
    {
        var hair = GameData.SharedData.GetCategoryName(GameDressSubCategory.Hair);
        // An empty hair category name matches nothing, so an item with an empty category isn't
        // taken for hair.
        if (!string.IsNullOrEmpty(hair) && pItem?.StyleItemInfo?.category == hair)
        {
            Log.Warning("Hair " + pRenderer.Materials.Count);
            foreach (var material in pRenderer.Materials)
            {
                // The two checks are independent: a material with both properties gets the colour
                // twice, one with neither is left alone by this loop.
                if (material.HasProperty(HairColorProperty))
                    material.SetColor(HairColorProperty, pColor);
                if (material.HasProperty(DiscolorProperty))
                    material.SetColor(DiscolorProperty, pColor);
            }
            pRenderer.Material?.SetColor(HairColorProperty, pColor);
            return;
        }
        // Only one property is written per material: one that has _Discolor keeps its _Color
        // unchanged.
        foreach (var material in pRenderer.Materials)
            material.SetColor(material.HasProperty(DiscolorProperty) ? DiscolorProperty : MainColorProperty, pColor);
    }
}
