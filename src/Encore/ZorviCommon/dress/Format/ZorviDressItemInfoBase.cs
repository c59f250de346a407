namespace ZorviCommon.DressOrganization;

/// <summary>Base of the records stored inside a pack description.</summary>
public abstract class ZorviDressItemInfoBase
{
    public override string ToString() => "[" + GetType().FullName + "]: ";
}
