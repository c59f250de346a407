/*
 * Keeps typed values in memory and mirrors them to a JSON file. The constructor loads the main
 * file, or its backup when that is missing or damaged. After that, getters and setters touch only
 * the dictionary, and a change reaches the disk only when Flush is called. Setters raise a dirty
 * flag, which Flush clears after a successful write. One lock guards the values and flags, and
 * Flush holds it through the write, so other callers wait for the disk.
 */
using System.Text;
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

    /// <summary>
    /// One stored value. Kind says which of the other fields counts; the rest stay at zero or null,
    /// so that record equality in Set compares only what matters.
    /// </summary>
    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly object gate = new();
    bool dirty;
    bool writeFailing;

    /// <summary>False while the file on disk could not be read; it is then no copy worth keeping as the backup.</summary>
    bool fileIsGood = true;

    public PreferencesStore(string filePath)
    {
        FilePath = filePath;
        // Needs FilePath, from which the backup path is derived too. It takes no lock, as no other
        // thread can hold the instance yet.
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

    /// <summary>
    /// A key stored under another kind counts as absent, with no conversion: after SetFloat("a",
    /// 3), GetInt("a", 7) returns 7.
    /// </summary>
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

    /// <summary>Stores a finite number; NaN or an infinity is refused with a warning (a stored file holds only numbers).</summary>
    public void SetFloat(string key, float value)
    {
        // The JSON writer throws on NaN and infinities, so one such value in the table would make
        // later flushes fail until it was replaced or deleted.
        if (!float.IsFinite(value))
        {
            Log.Warning($"PreferencesStore->SetFloat: {key} = {value} is not a finite number; the value is not stored.");
            return;
        }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    /// <summary>
    /// Null becomes an empty string, because a JSON null in the file would make TryRead reject all
    /// of it on the next load.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        // The |= keeps an earlier unsaved change pending when this key turns out to be absent.
        lock (gate)
            dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            // Counted before the clear; emptying an already empty store needs no write.
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>
    /// Writes the store to disk if anything changed since the last write. A failed write never escapes: the values stay
    /// in memory, the next flush tries again, and one warning says so until a write succeeds.
    /// </summary>
    public bool Flush()
    {
        lock (gate)
        {
            if (!dirty)
                return true;
            try
            {
                // The order matters: an exception here skips the next line, so dirty stays set.
                WriteAtomically(Serialise());
                dirty = false;
                if (writeFailing)
                    Log.Info($"PreferencesStore->Flush: {FilePath} is written again.");
                writeFailing = false;
                return true;
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                if (!writeFailing)
                    Log.Warning($"PreferencesStore->Flush: cannot write {FilePath} ({exception.Message}); progress is kept in memory only until a write succeeds.");
                writeFailing = true;
                return false;
            }
        }
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Storing an equal value of the same kind leaves dirty alone and so costs no disk
            // write. The same number under another kind is a change.
            if (values.TryGetValue(key, out var old) && old == entry)
                return;
            values[key] = entry;
            dirty = true;
        }
    }

    /// <summary>
    /// Runs under the lock that Flush holds. Each value becomes a cell whose one property names its
    /// kind, such as "coins": { "int": 5 }, from which TryRead restores the kind. Ordinal sorting
    /// gives equal contents the same text.
    /// </summary>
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

    /// <summary>
    /// Writes the whole text to a temporary file, copies the current file to the backup, then moves
    /// the new one into place. A failure before the move leaves the main file as it was.
    /// </summary>
    void WriteAtomically(string json)
    {
        // GetFullPath is needed for a bare file name, whose directory name is empty and would make
        // CreateDirectory throw.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(json);
            stream.Write(bytes);
            // The bytes are pushed to the disk before the move, so the final name is not given to
            // content still waiting in a cache.
            stream.Flush(flushToDisk: true);
        }
        // A damaged file that Load could not move is still at FilePath; copying it would overwrite
        // the backup.
        if (fileIsGood && File.Exists(FilePath))
            File.Copy(FilePath, BackupPath, overwrite: true);
        File.Move(TemporaryPath, FilePath, overwrite: true);
        fileIsGood = true;
    }

    /// <summary>
    /// The error from TryRead separates the cases: null means no file, text means a damaged one.
    /// With neither a file nor a backup, as on a first run, the store starts empty without a
    /// warning.
    /// </summary>
    void Load()
    {
        if (TryRead(FilePath, out var loaded, out var error))
        {
            Replace(loaded);
            return;
        }
        if (error != null)
        {
            // Moving the damaged file away also frees FilePath, so the next write finds nothing
            // there to copy over the backup.
            var aside = $"{FilePath}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
            string moved;
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                moved = $"moved to {aside}";
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                moved = $"left in place, as it cannot be moved ({exception.Message})";
                fileIsGood = false;
            }
            Log.Warning($"PreferencesStore->Load: {FilePath} is unreadable ({error}); {moved}; starting from the backup.");
        }
        if (TryRead(BackupPath, out loaded, out var backupError))
        {
            Replace(loaded);
            // Makes the next Flush rebuild the main file even if no value changes.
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

    /// <summary>
    /// Throws on bad bytes where Encoding.UTF8 would silently replace them, which is how Decode
    /// notices the damage.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Returns false with a null error when the file does not exist, and false with a message when
    /// it cannot be used. One bad cell rejects the whole file, and the result is then empty, not
    /// half filled.
    /// </summary>
    static bool TryRead(string path, out Dictionary<string, Entry> result, out string? error)
    {
        result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        error = null;
        try
        {
            if (!File.Exists(path))
                return false;
            var root = JsonNode.Parse(Decode(path, File.ReadAllBytes(path))) as JsonObject ?? throw new JsonException("not an object");
            if (root["values"] is not JsonObject table)
                throw new JsonException("no values table");
            foreach (var (key, node) in table)
            {
                if (node is not JsonObject cell)
                    throw new JsonException($"bad entry {key}");
                // The first property found in this order decides the kind. A JSON null is not a
                // JsonValue, so it falls through to the throw.
                if (cell["int"] is JsonValue i)
                    result[key] = new Entry(Kind.Int, i.GetValue<int>(), 0, null);
                else if (cell["float"] is JsonValue f)
                    result[key] = new Entry(Kind.Float, 0, ReadFloat(path, key, f), null);
                else if (cell["string"] is JsonValue s)
                    result[key] = new Entry(Kind.String, 0, 0, s.GetValue<string>());
                else
                    throw new JsonException($"bad entry {key}");
            }
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A repeated key, a number out of range, a file this user may not read: all leave the file unusable.
            error = exception.Message;
            result.Clear();
            return false;
        }
    }

    static string Decode(string path, byte[] bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            // Reading on spoils only the damaged text; letting the exception pass would cost the
            // whole file.
            Log.Warning($"PreferencesStore->Load: {path} is not valid UTF-8; the broken bytes read as replacement characters.");
            return Encoding.UTF8.GetString(bytes);
        }
    }

    /// <summary>A stored number past a float's range reads as the largest float of its sign.</summary>
    static float ReadFloat(string path, string key, JsonValue value)
    {
        // Read as a double so that a number such as 1e39 can be recognised as too large and
        // clamped to about 3.4e38.
        var number = value.GetValue<double>();
        if (!double.IsFinite(number))
            throw new JsonException($"{key} is not a number");
        if (Math.Abs(number) <= float.MaxValue)
            return (float)number;
        Log.Warning($"PreferencesStore->Load: {path}: {key} = {number} is past a float's range; it reads as {(number > 0 ? float.MaxValue : float.MinValue)}.");
        return number > 0 ? float.MaxValue : float.MinValue;
    }
}
