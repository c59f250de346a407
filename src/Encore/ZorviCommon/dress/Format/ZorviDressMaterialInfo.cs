using System.Text;

namespace ZorviCommon.DressOrganization;

/// <summary>One material of a model item: the base material by name, and the properties set on a copy of it.</summary>
public sealed class ZorviDressMaterialInfo
{
    /// <summary>Names the base material's bundle and the shader; keys the material cache.</summary>
    public string shaderName = "";

    public ZorviDressMaterialPropertyInfo? commonPropertyInfo;
    public string[]? skinNames;

    /// <summary>Parallel to <see cref="skinNames"/>: properties set only while that skin is worn.</summary>
    public ZorviDressMaterialPropertyInfo[]? skinPropertyInfos;

    /// <summary>The property set of the first entry of that skin, or none.</summary>
    public ZorviDressMaterialPropertyInfo? SkinPropertyInfo(string? pSkinName)
    {
        if (skinNames == null || skinPropertyInfos == null || pSkinName == null)
            return null;
        var index = Array.IndexOf(skinNames, pSkinName);
        return index >= 0 && index < skinPropertyInfos.Length ? skinPropertyInfos[index] : null;
    }

    public override string ToString()
    {
        var text = new StringBuilder("[DressMaterialInfo]: \n").Append("shader : ").Append(shaderName).Append('\n')
            .Append("common: ").Append(commonPropertyInfo).Append('\n');
        if (skinNames != null)
        {
            for (var i = 0; i < skinNames.Length; i++)
                text.Append(skinNames[i]).Append(": ").Append(skinPropertyInfos != null && i < skinPropertyInfos.Length ? skinPropertyInfos[i] : null);
        }
        return text.ToString();
    }
}
