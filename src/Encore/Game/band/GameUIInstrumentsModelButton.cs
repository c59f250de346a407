/*
 * Shows one instrument model, with the selection frame kept in overlays and apart from the icon.
 * ItemInfo supplies the sprites, Selected switches the overlays, and Init finds the overlays and
 * applies the stored selection to them.
 */
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>The icon of one instrument model; chosen, its frame shows behind it.</summary>
public sealed class GameUIInstrumentsModelButton : ZorviUISpriteButton, IZorviUIDressIconWidget
{
    public InstrumentIconOverlays overlays;
    bool mIsSelected;
    GameInstrumentsModel? instrumentsModelData;

    public ZorviDressIconCategoryItemData? ItemData { get; set; }

    public GameInstrumentsType inStrumentsType;

    public GameInstrumentsModel? ItemInfo
    {
        get => instrumentsModelData;
        set
        {
            instrumentsModelData = value;
            if (value == null)
                return;
            contentData = new ZorviUISpriteButtonData(value.normalIconName, value.selectIconName);
            if (Target is { } icon)
                ZorviUIButtonLook.ShowSprite(icon, contentData.normalSprite, pPixelSnap: true);
            // Also done in Init, but repeated here so the frame can be found when the model is
            // assigned before Init has run.
            overlays.Discover(SceneObject, Target);
            if (overlays.selectTarget is { } frame)
                ZorviUIButtonLook.ShowSprite(frame, value.selectIconBackground, pPixelSnap: true);
        }
    }

    public bool Selected
    {
        get => mIsSelected;
        set
        {
            mIsSelected = value;
            overlays.Show(value);
        }
    }

    public override int Depth
    {
        get => base.Depth;
        set
        {
            // The overlays get the new depth too, so they move together with the icon.
            base.Depth = value;
            overlays.SetDepth(value);
        }
    }

    protected override void Init()
    {
        base.Init();
        overlays.Discover(SceneObject, Target);
        // Not a no-op: the setter passes a selection made earlier on to the overlays just
        // discovered.
        Selected = mIsSelected;
    }
}
