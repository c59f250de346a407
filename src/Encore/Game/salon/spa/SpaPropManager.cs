using System.Xml;
using Engine.Assets;
using Engine.Logging;

namespace Encore.Game;

/// <summary>
/// The spa's tool table, read once per visit from the text resource "SpaPropConfigs". The text is read with DTDs
/// prohibited and no resolver. A table that is missing, not XML or without its "categorys" root is logged as an
/// error and gives no operations: the scene still runs and can be left.
/// </summary>
public sealed class SpaPropManager
{
    public const string ConfigFilePath = "SpaPropConfigs";
    const string Operation = "SpaPropManager->LoadSpaRootPropInfoDataFromXmlFile";

    public readonly List<SpaCategoryPropModel> mSpaCategoryPropModels = [];

    public SpaPropManager() => LoadSpaRootPropInfoDataFromXmlFile(ConfigFilePath);

    /// <summary>A manager over the given table text instead of the resource.</summary>
    public SpaPropManager(string pText, string pSourceName) => LoadFromText(pText, pSourceName);

    public List<SpaCategoryPropModel> SpaCategoryPropModels => mSpaCategoryPropModels;

    public void LoadSpaRootPropInfoDataFromXmlFile(string pPath)
    {
        if (Resources.Load<TextAsset>(pPath)?.Text is not { } text)
        {
            Log.Error($"{Operation}: the tool table \"{pPath}\" is missing; the spa has no operations.");
            return;
        }
        LoadFromText(text, pPath);
    }

    public int CategoryItemNum(string pCategoty)
    {
        foreach (var model in mSpaCategoryPropModels)
        {
            if (model.category == pCategoty)
                return model.mItems.Count;
        }
        return 0;
    }

    void LoadFromText(string pText, string pSourceName)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(pText), settings);
            document.Load(reader);
        }
        catch (XmlException exception)
        {
            Log.Error($"{Operation}: the tool table \"{pSourceName}\" is not readable XML ({exception.Message}); the spa has no operations.");
            return;
        }
        if (document.SelectSingleNode("/categorys") is not { } root)
        {
            Log.Error($"{Operation}: the tool table \"{pSourceName}\" has no \"categorys\" root; the spa has no operations.");
            return;
        }
        SpaPropModelKit.LoadSpaCategoryPropInfoDataFromXmlFile(mSpaCategoryPropModels, root);
    }
}
