namespace ZorviCommon.DressOrganization;

/// <summary>One pack or background of the global index.</summary>
public sealed class ZorviDressGlobalItemInfo : ZorviDressItemInfoBase
{
    public int id;
    public string name = "";
    public int version;

    /// <summary>Below the kind's folder or base address, without extension.</summary>
    public string path = "";

    /// <summary>Lies in the read-only content folder and is read without the cache.</summary>
    public bool embedded;

    public override string ToString() => base.ToString() + $"name-[{name}], id-[{id}], ver-[{version}], path-[{path}]";
}
