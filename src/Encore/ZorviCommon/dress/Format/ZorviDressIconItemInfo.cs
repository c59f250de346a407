using Engine.Rendering;

namespace ZorviCommon.DressOrganization;

/// <summary>An item with an icon: a dress item or a skin.</summary>
public abstract class ZorviDressIconItemInfo : ZorviDressItemInfoBase
{
    /// <summary>The item's key everywhere.</summary>
    public string name = "";

    /// <summary>The icon's sprite name; also what a saved design stores for the item.</summary>
    public string icon = "";

    public string iconInUiAtlas = "";

    /// <summary>Part of the pool of the initial outfit (dress items) or of the starting skins.</summary>
    public bool isBasic;

    /// <summary>Tint of the icon; the clear colour means no tint.</summary>
    public Color iconColor = Color.Clear;

    public bool HasIconTint => iconColor != Color.Clear;

    public override string ToString() => base.ToString() + $"icon-[{icon}], in_uiatlas-[{iconInUiAtlas}], isBasic-[{isBasic}]";
}
