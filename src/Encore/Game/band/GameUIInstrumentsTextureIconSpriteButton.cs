/*
 * Shows one colour material and mirrors its selection into the material's own isSelect. Data flows
 * one way: assigning ItemInfo paints the normal icon and doesn't read isSelect, while setting
 * Selected stores the flag, updates the overlays and writes the material.
 */
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>The icon of one colour material of a model; chosen, it shows the material's selected icon.</summary>
public sealed class GameUIInstrumentsTextureIconSpriteButton : ZorviUISpriteButton, IZorviUIDressIconWidget
{
    public InstrumentIconOverlays overlays;
    bool mIsSelected;
    ZorviDressIconCategoryItemData? mItemData;
    GameInstrumentsMaterial? mItemInfo;

    /// <summary>The model this material belongs to, which the factory loads with it.</summary>
    public string? modelPath;

    public UIAtlas? atlas;

    public ZorviDressIconCategoryItemData? ItemData
    {
        get => mItemData;
        set => mItemData = value;
    }

    public GameInstrumentsMaterial? ItemInfo
    {
        get => mItemInfo;
        set
        {
            mItemInfo = value;
            if (value == null)
                return;
            contentData = new ZorviUISpriteButtonData(value.normalIconName, value.selectIconName);
            if (Target is { } icon)
                ZorviUIButtonLook.ShowSprite(icon, contentData.normalSprite, pPixelSnap: true);
        }
    }

    public bool Selected
    {
        get => mIsSelected;
        set
        {
            mIsSelected = value;
            overlays.Show(value);
            // The flag lives in the shared data object too, so other holders of the same material
            // see the choice.
            if (mItemInfo != null)
                mItemInfo.isSelect = value;
        }
    }

    public override int Depth
    {
        get => base.Depth;
        set
        {
            base.Depth = value;
            overlays.SetDepth(value);
        }
    }

    protected override void Init()
    {
        base.Init();
        overlays.Discover(SceneObject, Target);
        // Runs the setter to bring the overlays in line with the stored flag. This also writes the
        // flag into a material assigned before Init.
        Selected = mIsSelected;
    }
}
