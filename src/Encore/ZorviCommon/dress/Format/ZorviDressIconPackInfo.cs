namespace ZorviCommon.DressOrganization;

/// <summary>A pack whose items have icons; each atlas lies in its own bundle beside the pack.</summary>
public abstract class ZorviDressIconPackInfo : ZorviDressPackInfoBase
{
    public string[]? iconAtlases;

    public override string ItemInfosToString() => "icon atlases ----------------\n" + ItemInfosToString(iconAtlases) + "\n";
}
