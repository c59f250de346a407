using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>The "on" and "off" LED materials of a meter's two colour schemes.</summary>
public sealed class materialDatabase : Component
{
    public List<myMaterial> colorSchemaAOff = [];
    public List<myMaterial> colorSchemaAOn = [];
    public List<myMaterial> colorSchemaBOff = [];
    public List<myMaterial> colorSchemaBOn = [];

    bool shortListReported;

    /// <summary>Entry <paramref name="pos"/> of the scheme's list; null for another scheme or a list too short.</summary>
    public Material? getMaterial(int schema, int pos, bool isOn)
    {
        var list = schema switch
        {
            0 => isOn ? colorSchemaAOn : colorSchemaAOff,
            1 => isOn ? colorSchemaBOn : colorSchemaBOff,
            _ => null,
        };
        if (list == null)
            return null;
        if ((uint)pos < (uint)list.Count)
            return list[pos].material;
        if (!shortListReported)
        {
            shortListReported = true;
            Log.Error($"materialDatabase->getMaterial: {Name} has {list.Count} materials in scheme {schema}; entry {pos} was asked for.");
        }
        return null;
    }
}
