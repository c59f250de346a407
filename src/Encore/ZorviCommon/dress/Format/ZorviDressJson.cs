/*
 * Converts pack descriptions to and from UTF-8 JSON through one shared options object. A resolver
 * modifier trims each description type to its fields and numbers them, and a converter stores byte
 * arrays as number lists. FieldNames reads the same numbering back, so it reports the order that
 * Write produces.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// The stored form of the descriptions: JSON objects of their public fields by name, in declared order with inherited
/// fields first; byte arrays as lists of numbers. Nothing in the data names a type.
/// </summary>
public static class ZorviDressJson
{
    /// <summary>
    /// IncludeFields is needed because the serializer otherwise looks at properties alone. The
    /// options become read-only on first use, so set everything up here.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = 32,
        WriteIndented = false,
        Converters = { new ByteListConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclaredFieldsInOrder } },
    };

    /// <summary>
    /// Passes the run-time type, since T may be an abstract base such as ZorviDressPackInfoBase,
    /// whose contract lacks the derived fields.
    /// </summary>
    public static byte[] Write<T>(T pDescription)
        where T : class => JsonSerializer.SerializeToUtf8Bytes(pDescription, pDescription.GetType(), Options);

    public static T? Read<T>(byte[] pBytes)
        where T : class => JsonSerializer.Deserialize<T>(pBytes, Options);

    /// <summary>
    /// For callers that know the type only at run time; JSON null gives null, which ReadPack's type
    /// test turns away.
    /// </summary>
    public static object? Read(byte[] pBytes, Type pType) => JsonSerializer.Deserialize(pBytes, pType, Options);

    /// <summary>The stored field names of a description type, in their stored order.</summary>
    public static IReadOnlyList<string> FieldNames(Type pType) =>
        [.. Options.GetTypeInfo(pType).Properties.OrderBy(static p => p.Order).Select(static p => p.Name)];

    static void DeclaredFieldsInOrder(JsonTypeInfo pInfo)
    {
        // Types of other namespaces, such as Vector3, keep their default contract.
        if (pInfo.Kind != JsonTypeInfoKind.Object || pInfo.Type.Namespace != typeof(ZorviDressJson).Namespace)
            return;
        // Runs backwards so that RemoveAt does not shift entries still to be visited. This drops
        // properties such as HasIconTint.
        for (var i = pInfo.Properties.Count - 1; i >= 0; i--)
        {
            if (pInfo.Properties[i].AttributeProvider is not FieldInfo)
                pInfo.Properties.RemoveAt(i);
        }
        foreach (var property in pInfo.Properties)
        {
            var field = (FieldInfo)property.AttributeProvider!;
            // Depth ranks first, then position: in ZorviDressIconItemInfo (depth 2) name gets 2000
            // and icon 2001, while a subclass's own fields start at 3000. This holds while a type
            // declares at most 1000 fields.
            property.Order = Depth(field.DeclaringType!) * 1000 + IndexInDeclaringType(field);
        }
    }

    static int Depth(Type pType)
    {
        var depth = 0;
        for (var t = pType.BaseType; t != null; t = t.BaseType)
            depth++;
        return depth;
    }

    static int IndexInDeclaringType(FieldInfo pField)
    {
        // Reflection does not promise an order for GetFields; sorting by metadata token restores
        // the declared one.
        var fields = pField.DeclaringType!.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(static f => f.MetadataToken).ToArray();
        return Array.IndexOf(fields, pField);
    }

    /// <summary>
    /// Replaces the serializer's default form for byte arrays, a base64 string.
    /// </summary>
    sealed class ByteListConverter : JsonConverter<byte[]>
    {
        public override byte[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
                return null;
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException("a byte list is expected");
            var bytes = new List<byte>();
            // GetByte throws on an entry that is not a whole number from 0 to 255.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                bytes.Add(reader.GetByte());
            return [.. bytes];
        }

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var b in value)
                writer.WriteNumberValue(b);
            writer.WriteEndArray();
        }
    }
}
