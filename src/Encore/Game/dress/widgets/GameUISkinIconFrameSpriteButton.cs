/*
 * Shows a skin item's icon in a framed button and keeps the use of its pack's atlas balanced: each
 * assignment to ItemData gives back the previous item's use before taking one for the new item. It
 * also keeps the item's link back to the widget that shows it.
 */
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>A skin's icon inside a frame; it holds one use of the icon's atlas while it shows the skin.</summary>
public class GameUISkinIconFrameSpriteButton : ZorviUIFrameSpriteButton, IZorviUIDressIconWidget
{
    protected ZorviDressIconCategoryItemData? mItemData;

    public UIAtlas? ItemUiAtlas
    {
        get => Target?.Atlas;
        set
        {
            if (Target is { } icon && icon.Atlas != value)
                icon.Atlas = value;
        }
    }

    public virtual ZorviDressIconCategoryItemData? ItemData
    {
        get => mItemData;
        set
        {
            if (mItemData is { } previous)
            {
                if (previous.linkedIconPackBundleData is { } previousPack && previous.itemInfo != null)
                    previousPack.UnuseUiAtlas(previous.itemInfo.iconInUiAtlas);
                // Another widget may have taken over the item since, so the link is cleared only
                // while it still points here.
                if (previous.linkedUiIconItem == this)
                    previous.linkedUiIconItem = null;
            }
            mItemData = value;
            // An item without itemInfo is stored but takes no atlas use and gets no link, which
            // matches the release above skipping UnuseUiAtlas for it.
            if (value?.itemInfo is not { } info)
                return;
            if (value.linkedIconPackBundleData is { } pack)
                ItemUiAtlas = pack.UseUiAtlas(info.iconInUiAtlas);
            if (contentData != null)
                contentData.sprite = info.icon;
            if (Target is { } icon)
            {
                icon.SpriteName = info.icon;
                if (info.HasIconTint)
                    icon.Color = info.iconColor;
                if (pixelSnap)
                    icon.MakePixelPerfect();
            }
            value.linkedUiIconItem = this;
        }
    }

    public virtual bool Selected
    {
        get => Pressed;
        set => Pressed = value;
    }
}
