using System.Globalization;
using System.Xml;
using Engine;
using Engine.Assets;
using Engine.Logging;

namespace Encore.Game;

/// <summary>One song: its chart's notes, read on first use from the text resource "Dance/" + chart name.</summary>
public sealed class SongData
{
    public const string ResourcePrefix = "Dance/";

    public List<Node> nodes = [];
    public string name = "";
    public float BeatsPerMinute;
    public float AudioStartBeatOffset;
    public DanceType danceType;

    bool readFailed;

    /// <summary>The notes, reading the chart first when there are none yet; null for a chart without notes.</summary>
    public List<Node>? Nodes
    {
        get
        {
            if (nodes.Count == 0 && !readFailed && name.Length > 0)
                ReadSongData(name);
            return nodes.Count == 0 ? null : nodes;
        }
    }

    /// <summary>The notes read so far, or null; never reads.</summary>
    public List<Node>? GetSongData() => nodes.Count == 0 ? null : nodes;

    /// <summary>Reads the chart and appends its notes. A bad chart logs one error, adds nothing and is not read again.</summary>
    public void ReadSongData(string songName)
    {
        Log.Info($"SongData->ReadSongData: {songName}");
        var resource = ResourcePrefix + songName;
        try
        {
            var text = World.Current.Resources.Load<TextAsset>(resource)?.Text
                ?? throw new InvalidDataException("there is no such text resource");
            var read = Parse(text);
            nodes.AddRange(read);
        }
        catch (Exception exception) when (exception is InvalidDataException or XmlException or FormatException or OverflowException)
        {
            readFailed = true;
            Log.Error($"SongData->ReadSongData: the chart \"{resource}\" cannot be read ({exception.Message}); the song cannot start.");
        }
    }

    /// <summary>The notes of a chart text, with their chord values.</summary>
    public static List<Node> Parse(string text)
    {
        // Charts are trusted content, but nothing in one needs a DTD or an outside resource.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        var document = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(text), settings))
            document.Load(reader);
        var data = document.SelectSingleNode("Song/Data") ?? throw new InvalidDataException("it has no Song/Data node");
        var result = new List<Node>();
        var groupStart = 0;
        foreach (XmlNode child in data.ChildNodes)
        {
            if (child is not XmlElement element)
                throw new InvalidDataException($"Song/Data holds a {child.NodeType} node; every child must be a note element");
            var node = new Node
            {
                Time = ParseFloat(element, "time"),
                Track = ParseInt(element, "track"),
                Duration = ParseFloat(element, "duration"),
            };
            if (node.Track is < 0 or > 3)
                throw new InvalidDataException($"note {result.Count} is on track {node.Track}; tracks are 0 to 3");
            if (result.Count > groupStart && node.Time != result[groupStart].Time)
            {
                ValueGroup(result, groupStart, result.Count);
                groupStart = result.Count;
            }
            result.Add(node);
        }
        if (result.Count > groupStart)
            ValueGroup(result, groupStart, result.Count);
        return result;
    }

    static void ValueGroup(List<Node> list, int from, int to)
    {
        var value = (float)(4 / (to - from));
        for (var i = from; i < to; i++)
            list[i].Value = value;
    }

    static float ParseFloat(XmlElement element, string attribute)
    {
        var text = Attribute(element, attribute);
        var value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(value))
            throw new FormatException($"\"{text}\" in {attribute} is not a finite number");
        return value;
    }

    static int ParseInt(XmlElement element, string attribute) =>
        int.Parse(Attribute(element, attribute), NumberStyles.Integer, CultureInfo.InvariantCulture);

    static string Attribute(XmlElement element, string attribute) =>
        element.GetAttributeNode(attribute)?.Value ?? throw new InvalidDataException($"a note has no \"{attribute}\" attribute");
}
