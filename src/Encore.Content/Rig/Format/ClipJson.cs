/*
 * Turns clips into compact camel-case JSON and back, with one options object shared by both
 * directions so names and enum spellings agree. Read parses first, then checks the result, and
 * reports failures of either step as InvalidDataException with the source in front. Write makes no
 * such checks: a clip with an empty name is written, and refused on reading.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Encore.Content.Rig.Format;

/// <summary>Reads and writes ".clip" files. Reading checks what the animation needs: a name, a length, sorted keys.</summary>
public static class ClipJson
{
    /// <summary>
    /// Wrap values are stored as camel-case words, so ClampForever becomes "clampForever".
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        WriteIndented = false,
    };

    public static string Write(ClipFile clip) => JsonSerializer.Serialize(clip, Options);

    /// <summary>Reads a clip; <paramref name="source"/> names the file in error messages.</summary>
    public static ClipFile Read(string json, string source)
    {
        ClipFile? clip;
        try
        {
            clip = JsonSerializer.Deserialize<ClipFile>(json, Options);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{source}: not a clip ({exception.Message}).", exception);
        }
        // The JSON text "null" deserializes to null, and a missing property leaves its constructor
        // argument at the default, so non-nullable members can still be null here.
        if (clip == null || string.IsNullOrEmpty(clip.Name) || clip.Curves == null)
            throw new InvalidDataException($"{source}: the clip has no name or no curves.");
        // The negated comparison also catches NaN; a length missing from the JSON arrives as 0 and
        // stops here.
        if (!(clip.Length > 0f) || float.IsInfinity(clip.Length))
            throw new InvalidDataException($"{source}: clip {clip.Name} has length {clip.Length}.");
        foreach (var curve in clip.Curves)
        {
            if (string.IsNullOrEmpty(curve.Path) || curve.Keys == null || curve.Keys.Count == 0)
                throw new InvalidDataException($"{source}: clip {clip.Name} has a curve without a path or keys.");
            if (curve.Property == null || !ClipProperties.All.Contains(curve.Property))
                throw new InvalidDataException($"{source}: clip {clip.Name}, {curve.Path}: \"{curve.Property}\" is not a transform value.");
            for (var i = 1; i < curve.Keys.Count; i++)
            {
                // Times must rise strictly: 0, 0.5, 0.5 is refused, while a single key skips the
                // loop and passes.
                if (!(curve.Keys[i].Time > curve.Keys[i - 1].Time))
                    throw new InvalidDataException($"{source}: clip {clip.Name}, {curve.Path} {curve.Property}: keys out of order.");
            }
        }
        return clip;
    }
}
