using System.Text;

namespace Engine.Assets;

/// <summary>A text or binary file loaded as a resource: tables, charts, localisation, raw bytes.</summary>
public sealed class TextAsset
{
    string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text)) => this.text = text;

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => text ??= Decode(Bytes);

    public override string ToString() => Text;

    static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
