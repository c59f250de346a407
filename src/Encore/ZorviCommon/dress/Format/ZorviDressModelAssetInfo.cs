using System.Numerics;
using System.Text;

namespace ZorviCommon.DressOrganization;

/// <summary>A mesh of a model pack; its name is also the name of its per-model bundle.</summary>
public sealed class ZorviDressModelAssetInfo : ZorviDressItemInfoBase
{
    public string name = "";

    /// <summary>A main asset: source file and model joined by "/". An overlay: the main asset it draws on.</summary>
    public string linkedAsset = "";

    /// <summary>Overrides the category's slot item.</summary>
    public string linkedSlot = "";

    /// <summary>An overlay: no model of its own; its property sets go onto the main asset's materials of the same name.</summary>
    public bool isAdditional;

    /// <summary>"_PosOffset" values, parallel to <see cref="OffsetLinkAsset"/>.</summary>
    public Vector4[]? Offsets;

    public string[]? OffsetLinkAsset;

    public override string ToString()
    {
        var text = new StringBuilder(base.ToString()).Append(", name-[").Append(name).Append("], linked asset - ")
            .Append(isAdditional ? "(additional)" : "").Append(linkedAsset).Append(", linked slot - ").Append(linkedSlot).Append('\n');
        if (OffsetLinkAsset != null)
        {
            text.Append("\noffset: ").Append(OffsetLinkAsset.Length).Append(" \n");
            for (var i = 0; i < OffsetLinkAsset.Length; i++)
                text.Append(OffsetLinkAsset[i]).Append(": ").Append(Offsets != null && i < Offsets.Length ? Offsets[i] : Vector4.Zero);
        }
        return text.ToString();
    }
}
