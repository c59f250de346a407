/*
 * Turns the score table's text into the lookup rows that scoring uses. Read parses the whole text,
 * checks the root element, then walks the category rows before the suit rows, because suit items
 * are checked against the categories already stored. The maps belong to the caller and are added
 * to without being cleared, so GameScoreManager.Init empties them first. Unreadable XML and bad
 * rows reach the caller only as log lines.
 */
using System.Globalization;
using System.Xml;
using Engine.Logging;

namespace Encore.Game;

/// <summary>
/// Reads the score table's XML into its three maps. The text is read with DTDs prohibited and no resolver; rows
/// that are malformed or repeat a name are logged and left out, and a document that cannot be read leaves the maps
/// empty.
/// </summary>
sealed class GameScoreTableReader(
    Dictionary<string, GameCategoryModel> pCategorys,
    Dictionary<string, GameSuitModel> pSuits,
    Dictionary<string, GameSuitItemModel> pSuitItems)
{
    const string Operation = "GameScoreManager->LoadScoreInfoDataFromXmlFile";
    const string RootName = "score_config";

    public void Read(string pText)
    {
        var document = Parse(pText);
        if (document == null)
            return;
        // The root must be in no namespace, because the unprefixed XPath names below match only
        // such elements. A root in namespace "urn:x" is logged as {urn:x}score_config.
        if (document.DocumentElement is not { LocalName: RootName, NamespaceURI: "" } root)
        {
            var found = document.DocumentElement is { } element
                ? (element.NamespaceURI.Length > 0 ? $"{{{element.NamespaceURI}}}{element.LocalName}" : element.LocalName)
                : "nothing";
            Log.Error($"{Operation}: the score table's root element is {found}, not {RootName}; every outfit scores 0.");
            return;
        }
        _ = root;
        foreach (XmlElement row in document.SelectNodes("/score_config/categorys/category")!)
            ReadCategory(row);
        foreach (XmlElement row in document.SelectNodes("/score_config/suits/suit")!)
            ReadSuit(row);
    }

    static XmlDocument? Parse(string pText)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(pText), settings);
            var document = new XmlDocument { XmlResolver = null };
            // The whole document loads before any row is read, so a syntax error near the end
            // still leaves nothing half stored.
            document.Load(reader);
            return document;
        }
        catch (XmlException exception)
        {
            Log.Error($"{Operation}: the score table is not readable XML ({exception.Message}); every outfit scores 0.");
            return null;
        }
    }

    void ReadCategory(XmlElement pRow)
    {
        var name = pRow.GetAttribute("category_name");
        // GetAttribute gives an empty string for a missing attribute, so this covers both absent
        // and empty names.
        if (name.Length == 0)
        {
            Log.Error($"{Operation}: a category row has no category_name; row left out.");
            return;
        }
        if (!TryReadNumber(pRow, "score", name, out var score))
            return;
        if (!pCategorys.TryAdd(name, new GameCategoryModel(pRow.GetAttribute("scene_name"), name, score, string.Empty)))
            Log.Error($"{Operation}: category \"{name}\" is listed twice; the first row is kept.");
    }

    void ReadSuit(XmlElement pRow)
    {
        var sceneName = pRow.GetAttribute("scene_name");
        var suitName = pRow.GetAttribute("suit_name");
        if (suitName.Length == 0)
        {
            Log.Error($"{Operation}: a suit row has no suit_name; row left out.");
            return;
        }
        // Leaving here drops the suit's items too. A bad score short-circuits the test, so a bad
        // limit beside it is not logged.
        if (!TryReadNumber(pRow, "score", suitName, out var score) || !TryReadNumber(pRow, "limit", suitName, out var limit))
            return;
        if (!pSuits.TryAdd(suitName, new GameSuitModel(sceneName, suitName, score, limit)))
        {
            Log.Error($"{Operation}: suit \"{suitName}\" is listed twice; the first one is kept.");
            return;
        }
        // Reached only for a suit's first row, so a repeated suit's items are not merged into it.
        foreach (XmlElement item in pRow.SelectNodes("item")!)
        {
            var modelItem = item.GetAttribute("model_item");
            if (modelItem.Length == 0)
            {
                Log.Error($"{Operation}: an item of suit \"{suitName}\" has no model_item; item left out.");
                continue;
            }
            // An unknown category is only logged; the item is still stored below.
            if (!pCategorys.ContainsKey(item.GetAttribute("category_name")))
                Log.Error(modelItem + " has no appropriate category");
            // The key is the item name alone, so an item listed under two suits counts for the
            // first. Each row carries the suit's score and limit because GetSceneScore reads them
            // from here.
            if (!pSuitItems.TryAdd(modelItem, new GameSuitItemModel(sceneName, suitName, score, limit, modelItem)))
                Log.Error(modelItem);
        }
    }

    static bool TryReadNumber(XmlElement pRow, string pAttribute, string pRowName, out int pValue)
    {
        var text = pRow.GetAttribute(pAttribute);
        // Accepts " -5 "; rejects "", "2.5", "1,000" and 3000000000, which overflows int.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out pValue))
            return true;
        Log.Error($"{Operation}: \"{pRowName}\" has {pAttribute} \"{text}\", not a whole number; row left out.");
        return false;
    }
}
