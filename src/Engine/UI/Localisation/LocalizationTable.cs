using System.Text.Json;

namespace Engine.UI.Localisation;

/// <summary>
/// Reads one language's table: a JSON object of keys and texts, such as
/// <c>{ "txt_prompt_button_ok": "OK", "band_fans": "fans" }</c>. Values that are not texts are skipped.
/// </summary>
public static class LocalizationTable
{
    /// <summary>The table's entries; throws <see cref="FormatException"/> when the text is not a JSON object.</summary>
    public static Dictionary<string, string> Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("A localisation table is a JSON object of keys and texts.");
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in document.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                    table[p.Name] = p.Value.GetString()!;
            }
            return table;
        }
        catch (JsonException exception)
        {
            throw new FormatException($"Unreadable localisation table: {exception.Message}", exception);
        }
    }
}
