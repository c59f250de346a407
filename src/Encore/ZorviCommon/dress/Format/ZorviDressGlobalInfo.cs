/*
 * Holds the top-level index of dress content as data: a base address beside an array of records
 * for each of five kinds, then the style categories. The public fields are themselves the stored
 * form, which ZorviDressJson writes and reads by name in declared order, so renaming one breaks
 * stored indexes.
 */
namespace ZorviCommon.DressOrganization;

/// <summary>The global index: every pack and background by kind, and the style categories.</summary>
public sealed class ZorviDressGlobalInfo : ZorviDressPackInfoBase
{
    public string stylePackBaseUrl = "";
    public ZorviDressGlobalItemInfo[]? stylePackInfos;
    public string modelPackBaseUrl = "";
    public ZorviDressGlobalItemInfo[]? modelPackInfos;
    public string skinPackBaseUrl = "";
    public ZorviDressGlobalItemInfo[]? skinPackInfos;
    public string slotPackBaseUrl = "";
    public ZorviDressGlobalItemInfo[]? slotPackInfos;
    public string bgBaseUrl = "";
    public ZorviDressGlobalItemInfo[]? bgInfos;
    public ZorviDressGlobalCatetoryInfo[]? categoryInfos;

    /// <summary>
    /// Each call with an argument goes to the base's static helper, where a null array gives just
    /// the separator line.
    /// </summary>
    public override string ItemInfosToString() =>
        "style pack infos ----------------\nbase url: " + stylePackBaseUrl + "\n" + ItemInfosToString(stylePackInfos)
        + "model pack infos ------------------\nbase url: " + modelPackBaseUrl + "\n" + ItemInfosToString(modelPackInfos)
        + "skin pack infos ------------------\nbase url: " + skinPackBaseUrl + "\n" + ItemInfosToString(skinPackInfos)
        + "slot pack infos ------------------\nbase url: " + slotPackBaseUrl + "\n" + ItemInfosToString(slotPackInfos)
        + "bg infos ------------------\nbase url: " + bgBaseUrl + "\n" + ItemInfosToString(bgInfos)
        + "category infos ------------------\n" + ItemInfosToString(categoryInfos);
}
