/*
 * Turns an InstrumentsCategory into a pressable tab: assigning ItemInfo builds the contentData for
 * both looks and paints the normal one. Selection has no state of its own here and goes straight
 * to Pressed.
 */
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>The tab of one instrument kind: its icon over a frame, both swapping to their selected looks when pressed.</summary>
public sealed class GameInstrumentsCatagoryButton : ZorviUIFrameSpriteButton, IZorviUIDressCategoryWidget
{
    public GameInstrumentsType inStrumentsType;
    InstrumentsCategory? mInstrumentsData;

    public InstrumentsCategory? ItemInfo
    {
        get => mInstrumentsData;
        set
        {
            // Null clears the stored category but leaves contentData and the sprites as they were.
            mInstrumentsData = value;
            if (value == null)
                return;
            contentData = new ZorviUIFrameSpriteButtonData(value.normalIconName, value.normalIconBackground, value.selectIconBackground, value.selectIconName);
            if (Target is { } icon)
                ZorviUIButtonLook.ShowSprite(icon, value.normalIconName, pixelSnap);
            if (FrameTarget is { } frame)
                ZorviUIButtonLook.ShowSprite(frame, value.normalIconBackground, pixelSnap);
        }
    }

    public UIAtlas? ItemUiAtlas
    {
        // The icon's atlas wins; the frame's answers when there is no icon or the icon has no
        // atlas.
        get => Target?.Atlas ?? FrameTarget?.Atlas;
        set
        {
            if (Target is { } icon && icon.Atlas != value)
                icon.Atlas = value;
            if (FrameTarget is { } frame && frame.Atlas != value)
                frame.Atlas = value;
        }
    }

    public ZorviUIDressCategoryData? ItemData
    {
        // Reads as null and ignores writes, since the tab gets its data through ItemInfo.
        get => null;
        set { }
    }

    public bool Selected
    {
        get => Pressed;
        set => Pressed = value;
    }
}
