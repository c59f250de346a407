/*
 * Turns the elements of an XML tool table into category models, each holding the item models found
 * directly under it. LoadSpaCategoryPropInfoDataFromXmlFile walks the root's children, and for
 * each category calls LoadSpaItemPropInfoDataFromXmlFile before adding the model to the caller's
 * list. Both take their fields through the small *NodeValue readers, which all go through
 * Attribute. Those readers give a default for a missing or unreadable value instead of throwing,
 * so one bad attribute does not stop the rest of the table from loading. The class keeps no state.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Encore.Game;

/// <summary>
/// Reads the spa tool table's elements into models. A missing attribute takes its default; a number or vector
/// that does not parse is read as far as it goes (pieces that are not numbers are 0) and logged by the caller.
/// Numbers use a decimal point whatever the player's locale.
/// </summary>
public static class SpaPropModelKit
{
    /// <summary>
    /// Appends to pTarget without clearing it, so loading twice into one list leaves every category
    /// in it twice. A null root adds nothing.
    /// </summary>
    public static void LoadSpaCategoryPropInfoDataFromXmlFile(List<SpaCategoryPropModel> pTarget, XmlNode? pRoot)
    {
        if (pRoot == null)
            return;
        foreach (XmlNode node in pRoot.ChildNodes)
        {
            // Only direct children with exactly this name count; whitespace, text and other
            // elements are passed over.
            if (node is not XmlElement { Name: "category" })
                continue;
            var model = new SpaCategoryPropModel
            {
                category = StringNodeValue(node, "name"),
                layer = IntNodeValue(node, "layer"),
                texLayer = IntNodeValue(node, "tex_layer"),
                initPaint = StringNodeValue(node, "initPaint"),
            };
            LoadSpaItemPropInfoDataFromXmlFile(model, node);
            pTarget.Add(model);
        }
    }

    public static void LoadSpaItemPropInfoDataFromXmlFile(SpaCategoryPropModel pCategory, XmlNode pNode)
    {
        foreach (XmlNode node in pNode.ChildNodes)
        {
            if (node is not XmlElement { Name: "item" })
                continue;
            var item = new SpaItemPropModel
            {
                name = StringNodeValue(node, "name"),
                operateMode = OperateModeNodeValue(node, "operateMode"),
                brushSize = FloatNodeValue(node, "brushsize"),
                paintMask = StringNodeValue(node, "maskpath"),
            };
            // Follows from the same attribute as operateMode, so the two agree: only "delete"
            // makes an item erase.
            item.erase = OperateModeNodeValue(node, "operateMode") == OperateMode.delete;
            item.textureUI = StringNodeValue(node, "uiname");
            item.textureProp = StringNodeValue(node, "propname");
            item.texturePos = Vector3NodeValue(node, "proppos");
            item.resPointPos = Vector3NodeValue(node, "pointpos");
            item.voice = StringNodeValue(node, "voice");
            item.layer = IntNodeValue(node, "layer");
            item.texLayer = IntNodeValue(node, "tex_layer");
            item.mFillMode = FillModeNodeValue(node, "fillMode");
            // The item points back to the category that lists it, so the category's layers can be
            // reached from the item alone.
            item.mSpaCategoryPropModel = pCategory;
            pCategory.mItems.Add(item);
        }
    }

    public static string StringNodeValue(XmlNode pNode, string pName) => Attribute(pNode, pName) ?? string.Empty;

    /// <summary>
    /// Whole numbers only: " 12 " gives 12, while "1.5", an empty text or a number too large for an
    /// int gives 0.
    /// </summary>
    public static int IntNodeValue(XmlNode pNode, string pName) =>
        Attribute(pNode, pName) is { } text && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float FloatNodeValue(XmlNode pNode, string pName) => Number(Attribute(pNode, pName));

    /// <summary>
    /// Only the exact text "true" counts; "True" and "1" are false.
    /// </summary>
    public static bool BoolNodeValue(XmlNode pNode, string pName) => Attribute(pNode, pName) == "true";

    /// <summary>
    /// Matched by exact case, so "Add" gives none, just as a missing attribute does.
    /// </summary>
    public static OperateMode OperateModeNodeValue(XmlNode pNode, string pName) => Attribute(pNode, pName) switch
    {
        "add" => OperateMode.add,
        "update" => OperateMode.update,
        "delete" => OperateMode.delete,
        _ => OperateMode.none,
    };

    public static AtlasType AtlasTypeNodeValue(XmlNode pNode, string pName) => Attribute(pNode, pName) switch
    {
        "UI" => AtlasType.Ui,
        "Prop" => AtlasType.Prop,
        _ => AtlasType.None,
    };

    /// <summary>The first three non-empty pieces between commas; missing pieces are 0.</summary>
    public static Vector3 Vector3NodeValue(XmlNode pNode, string pName)
    {
        if (Attribute(pNode, pName) is not { } text)
            return Vector3.Zero;
        // Empty pieces are dropped before counting, so later ones move up: "1,,3" gives (1, 3, 0).
        // A piece holding just a space stays and reads as 0: "1, ,3" gives (1, 0, 3).
        var pieces = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        float Piece(int i) => i < pieces.Length ? Number(pieces[i]) : 0f;
        return new Vector3(Piece(0), Piece(1), Piece(2));
    }

    /// <summary>
    /// Unlike the other names, this one ignores case; anything else, a missing attribute included,
    /// means the whole canvas.
    /// </summary>
    public static ZorviMakeupPattern.FillMode FillModeNodeValue(XmlNode pNode, string pName) =>
        Attribute(pNode, pName)?.ToLowerInvariant() == "brusharea" ? ZorviMakeupPattern.FillMode.BrushArea : ZorviMakeupPattern.FillMode.CanvasArea;

    static string? Attribute(XmlNode pNode, string pName) => (pNode.Attributes?[pName])?.Value;

    /// <summary>
    /// The finite check turns "NaN" and "Infinity", which TryParse accepts, into 0, so they cannot
    /// spread into sizes and positions.
    /// </summary>
    static float Number(string? pText) =>
        pText != null && float.TryParse(pText.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0f;
}
