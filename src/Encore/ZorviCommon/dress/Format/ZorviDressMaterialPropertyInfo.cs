/*
 * Describes the values to set on a material as arrays tied together by index: entry i of a name
 * array goes with entry i of its value arrays. Null arrays are allowed, and the text dump accepts
 * value arrays shorter than their names.
 */
using System.Text;

namespace ZorviCommon.DressOrganization;

/// <summary>Material property values in three parallel groups: textures, colours and floats.</summary>
public sealed class ZorviDressMaterialPropertyInfo
{
    public string[]? texturePropertys;

    /// <summary>Texture names, each in its own bundle beside the model pack.</summary>
    public string[]? textures;

    /// <summary>
    /// Shares its index with texturePropertys and textures, so the three must be reordered
    /// together.
    /// </summary>
    public int[]? textureAnisoLevels;
    public string[]? colorePropertys;
    public ZorviColor32[]? coloreValues;
    public string[]? floatPropertys;
    public float[]? floatValues;

    public override string ToString()
    {
        var text = new StringBuilder("[DressMaterialPropertyInfo]: \n");
        if (texturePropertys is { Length: > 0 })
        {
            text.Append("textures: -------------------\n");
            // The name array sets the count; one entry reads like "prop = tex(4),".
            for (var i = 0; i < texturePropertys.Length; i++)
                text.Append(texturePropertys[i]).Append(" = ").Append(At(textures, i)).Append('(').Append(At(textureAnisoLevels, i)).Append("),");
        }
        if (colorePropertys is { Length: > 0 })
        {
            text.Append("colors: -------------------\n");
            for (var i = 0; i < colorePropertys.Length; i++)
                text.Append(colorePropertys[i]).Append(" = ").Append(At(coloreValues, i)).Append(',');
            if (floatPropertys is { Length: > 0 })
            {
                text.Append("floats: -------------------\n");
                for (var i = 0; i < floatPropertys.Length; i++)
                    text.Append(floatPropertys[i]).Append(" = ").Append(At(floatValues, i)).Append(',');
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Gives an empty string for a null array, a missing index or a null entry: with three
    /// properties and two levels, the third prints "()".
    /// </summary>
    static string At<T>(T[]? pValues, int pIndex) => pValues != null && pIndex < pValues.Length ? pValues[pIndex]?.ToString() ?? "" : "";
}
