using System.Text;
using System.Text.Json.Serialization;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// Base of every pack description, the one object of a pack bundle. Public fields are the stored format: by name,
/// in declared order, inherited fields first.
/// </summary>
public abstract class ZorviDressPackInfoBase
{
    /// <summary>The asset's name in its bundle; not stored in the description itself.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    public override string ToString() => PackInfoToString() + "\n" + ItemInfosToString();

    public virtual string PackInfoToString()
    {
        var text = "[" + GetType().FullName + "]: ";
        return string.IsNullOrEmpty(Name) ? text : text + "name-[" + Name + "]";
    }

    public abstract string ItemInfosToString();

    /// <summary>A hook for packs that derive data from the index; nothing calls it.</summary>
    public virtual bool ProcessInfoAfterInited(ZorviDressGlobalInfo pGlobalInfo) => true;

    /// <summary>The common list dump: a header line, then one item per line.</summary>
    protected static string ItemInfosToString<T>(T[]? pItems)
    {
        var text = new StringBuilder("---- ---- ---- ----\n");
        if (pItems != null)
        {
            foreach (var item in pItems)
                text.Append(item).Append('\n');
        }
        return text.ToString();
    }
}
