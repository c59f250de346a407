using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The key-value store that keeps the player's progress: ints, floats and strings in one JSON file,
/// written atomically. A damaged file is moved aside and the store falls back to the previous copy.
/// </summary>
public sealed class PreferencesStore
{
    enum Kind
    {
        Int,
        Float,
        String,
    }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly object gate = new();
    bool dirty;

    public PreferencesStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    string BackupPath => FilePath + ".bak";

    string TemporaryPath => FilePath + ".tmp";

    public bool HasKey(string key)
    {
        lock (gate)
            return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
            return values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
            return values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? defaultValue : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        lock (gate)
            dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes the store to disk if anything changed since the last write.</summary>
    public bool Flush()
    {
        string json;
        lock (gate)
        {
            if (!dirty)
                return true;
            json = Serialise();
            dirty = false;
        }
        try
        {
            WriteAtomically(json);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            lock (gate)
                dirty = true;
            Log.Error($"PreferencesStore->Flush: cannot write {FilePath}: {exception.Message}");
            return false;
        }
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == entry)
                return;
            values[key] = entry;
            dirty = true;
        }
    }

    string Serialise()
    {
        var root = new JsonObject { ["version"] = 1 };
        var table = new JsonObject();
        foreach (var (key, e) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            table[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = e.Int },
                Kind.Float => new JsonObject { ["float"] = e.Float },
                _ => new JsonObject { ["string"] = e.Text },
            };
        }
        root["values"] = table;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    void WriteAtomically(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(json);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
            File.Copy(FilePath, BackupPath, overwrite: true);
        File.Move(TemporaryPath, FilePath, overwrite: true);
    }

    void Load()
    {
        if (TryRead(FilePath, out var loaded, out var error))
        {
            Replace(loaded);
            return;
        }
        if (error != null)
        {
            var aside = $"{FilePath}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (IOException)
            {
                aside = "(could not move it)";
            }
            Log.Warning($"PreferencesStore->Load: {FilePath} is unreadable ({error}); moved to {aside}, starting from the backup.");
        }
        if (TryRead(BackupPath, out loaded, out var backupError))
        {
            Replace(loaded);
            dirty = true;
            if (error == null)
                Log.Warning($"PreferencesStore->Load: {FilePath} was missing; restored from the backup.");
        }
        else if (backupError != null)
        {
            Log.Warning($"PreferencesStore->Load: the backup is unreadable too ({backupError}); starting empty.");
        }
    }

    void Replace(Dictionary<string, Entry> loaded)
    {
        values.Clear();
        foreach (var pair in loaded)
            values[pair.Key] = pair.Value;
    }

    static bool TryRead(string path, out Dictionary<string, Entry> result, out string? error)
    {
        result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        error = null;
        if (!File.Exists(path))
            return false;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            if (root["values"] is not JsonObject table)
                throw new JsonException("no values table");
            foreach (var (key, node) in table)
            {
                if (node is not JsonObject cell)
                    throw new JsonException($"bad entry {key}");
                if (cell["int"] is JsonValue i)
                    result[key] = new Entry(Kind.Int, i.GetValue<int>(), 0, null);
                else if (cell["float"] is JsonValue f)
                    result[key] = new Entry(Kind.Float, 0, f.GetValue<float>(), null);
                else if (cell["string"] is JsonValue s)
                    result[key] = new Entry(Kind.String, 0, 0, s.GetValue<string>());
                else
                    throw new JsonException($"bad entry {key}");
            }
            return true;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException or IOException)
        {
            error = exception.Message;
            result.Clear();
            return false;
        }
    }
}
