using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// An item icon of a dress grid: the item's icon from its pack's atlas, with select, unselect and background
/// overlays. It holds one use of the atlas it shows and gives it back when it shows something else.
/// </summary>
public class GameUIDressIconSpriteButton : ZorviUISpriteButton, IZorviUIDressIconWidget
{
    public UISprite? selectTarget;
    public UISprite? unselectTarget;
    protected bool mIsSelected;
    public UISprite? backgroundTarget;
    protected ZorviDressIconCategoryItemData? mItemData;

    public virtual ZorviDressIconCategoryItemData? ItemData
    {
        get => mItemData;
        set => ShowItem(value);
    }

    public virtual bool Selected
    {
        get => mIsSelected;
        set
        {
            mIsSelected = value;
            if (selectTarget != null)
                selectTarget.SceneObject.SetActive(value);
            if (unselectTarget != null)
                unselectTarget.SceneObject.SetActive(!value);
        }
    }

    /// <summary>The icon at the given depth, the overlays one below it.</summary>
    public override int Depth
    {
        get => base.Depth;
        set
        {
            base.Depth = value;
            if (selectTarget != null)
                selectTarget.Depth = value - 1;
            if (unselectTarget != null)
                unselectTarget.Depth = value - 1;
        }
    }

    protected override void Init()
    {
        base.Init();
        if (selectTarget == null || unselectTarget == null || backgroundTarget == null)
            FindOverlays();
        Selected = mIsSelected;
    }

    /// <summary>Overlays by object name: "select", then "default", then "background"; the first rule that fits wins.</summary>
    public void FindOverlays()
    {
        var icon = Target;
        foreach (var sprite in GetComponentsInChildren<UISprite>(includeInactive: true))
        {
            if (sprite == icon)
                continue;
            var name = sprite.Name.ToLowerInvariant();
            if (selectTarget == null && name.Contains("select"))
                selectTarget = sprite;
            else if (unselectTarget == null && name.Contains("default"))
                unselectTarget = sprite;
            else if (backgroundTarget == null && name.Contains("background"))
                backgroundTarget = sprite;
        }
    }

    void ShowItem(ZorviDressIconCategoryItemData? pItem)
    {
        var icon = Target;
        if (mItemData is { } previous)
        {
            if (previous.linkedIconPackBundleData is { } previousPack && previous.itemInfo != null)
                previousPack.UnuseUiAtlas(previous.itemInfo.iconInUiAtlas);
            if (icon != null)
            {
                icon.Atlas = null;
                icon.SpriteName = null;
            }
            if (previous.linkedUiIconItem == this)
                previous.linkedUiIconItem = null;
        }
        mItemData = pItem;
        if (pItem == null)
            return;
        var info = pItem.itemInfo;
        if (icon != null && info != null)
        {
            if (pItem.linkedIconPackBundleData is { } pack)
                icon.Atlas = pack.UseUiAtlas(info.iconInUiAtlas);
            icon.SpriteName = info.icon;
            if (info.HasIconTint)
                icon.Color = info.iconColor;
            icon.MakePixelPerfect();
        }
        pItem.linkedUiIconItem = this;
    }
}
