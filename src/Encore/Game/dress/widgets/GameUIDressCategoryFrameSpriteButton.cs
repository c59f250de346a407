/*
 * Shows a dress category as a tab by copying the sprite names of the category's look into the
 * button's own content data and onto its icon and frame sprites. Selected passes straight through
 * to Pressed, so the tab keeps no selection flag of its own.
 */
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>A category tab: the category's icon over a frame, its selected look being the frame button's pressed look.</summary>
public class GameUIDressCategoryFrameSpriteButton : ZorviUIFrameSpriteButton, IZorviUIDressCategoryWidget
{
    protected ZorviUIDressCategoryData? mUICategoryData;

    public UIAtlas? ItemUiAtlas
    {
        get => Target?.Atlas ?? FrameTarget?.Atlas;
        set
        {
            if (Target is { } icon && icon.Atlas != value)
                icon.Atlas = value;
            if (FrameTarget is { } frame && frame.Atlas != value)
                frame.Atlas = value;
        }
    }

    public virtual ZorviUIDressCategoryData? ItemData
    {
        get => mUICategoryData;
        set
        {
            mUICategoryData = value;
            // A null category, or one whose look is of another type, is still stored, but the
            // sprites and content data stay as they were.
            if (value?.UIItemData is not ZorviUIFrameSpriteButtonData look)
                return;
            // Names are copied one by one, so replacing a name in this button's contentData later
            // doesn't alter the category's look.
            contentData ??= new ZorviUIFrameSpriteButtonData(string.Empty, string.Empty, string.Empty);
            contentData.sprite = look.sprite;
            contentData.spriteSelectedName = look.spriteSelectedName;
            contentData.frameNormalSprite = look.frameNormalSprite;
            contentData.frameSelectedSprite = look.frameSelectedSprite;
            Show(Target, look.sprite);
            Show(FrameTarget, look.frameNormalSprite);
        }
    }

    public virtual bool Selected
    {
        get => Pressed;
        set => Pressed = value;
    }

    void Show(UISprite? pSprite, string pName)
    {
        if (pSprite == null)
            return;
        pSprite.SpriteName = pName;
        // An empty name is still assigned, but there is no sprite to take a size from, so resizing
        // is skipped.
        if (pixelSnap && !string.IsNullOrEmpty(pName))
            pSprite.MakePixelPerfect();
    }
}
