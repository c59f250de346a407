/*
 * Checks that saved preferences survive a reopen and that a file which cannot be read never costs
 * more than the last flush. Each test works on a real file in its own temporary folder and opens a
 * second store on the same path to see what reached the disk. A flush keeps the earlier file as a
 * ".bak" copy, which is why several tests flush twice before damaging the main file. Problems show
 * up as log entries, so the log is captured before the store is opened.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's files, and Dispose
    /// removes the folder afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("encore-prefs-").FullName;

    string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_of_each_kind_survive_a_reopen_and_a_wrong_kind_reads_as_the_default()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("session_number", 3);
        store.SetFloat("volume", 0.7f);
        store.SetString("name", "Ada ✓");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Flush());

        var reopened = new PreferencesStore(FilePath);
        Assert.Equal(3, reopened.GetInt("session_number"));
        Assert.Equal(0.7f, reopened.GetFloat("volume"));
        Assert.Equal("Ada ✓", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        // "name" holds a string and "session_number" an int. Asking for the other kind gives the
        // caller's default, with no conversion and no exception.
        Assert.Equal(-1, reopened.GetInt("name", -1));
        Assert.Equal("x", reopened.GetString("session_number", "x"));
        Assert.Equal(5, reopened.GetInt("absent", 5));
        reopened.DeleteAll();
        reopened.Flush();
        // Opened afresh, so this shows that the deletion reached the disk and not only the store's
        // memory.
        Assert.False(new PreferencesStore(FilePath).HasKey("session_number"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("wrong shape")]
    public void A_damaged_file_is_moved_aside_and_the_backup_is_used(string damage)
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("level", 1);
        store.Flush();
        // The second flush leaves level 2 in the main file and level 1 in the backup, so a later
        // reading of 1 can only have come from the backup.
        store.SetInt("level", 2);
        store.Flush();
        var good = File.ReadAllText(FilePath);
        // Three ways to fail: JSON cut in half, bytes that are not JSON, and valid JSON whose root
        // is an array where an object is needed.
        File.WriteAllText(FilePath, damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => "\0\0\u0001binary",
            _ => "[1, 2, 3]",
        });

        using var log = Log.Capture();
        var recovered = new PreferencesStore(FilePath);
        Assert.Equal(1, recovered.GetInt("level"));
        Assert.True(log.Contains(LogLevel.Warning, "unreadable"));
        // The damaged file is kept under a new name, so its contents can still be looked at.
        Assert.Single(Directory.GetFiles(folder, "preferences.json.unreadable-*"));
        Assert.True(recovered.Flush());
        Assert.Equal(1, new PreferencesStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_empty_and_a_leftover_temporary_file_is_ignored()
    {
        // Only one damaged file exists and nothing was flushed before, so there is no backup to
        // fall back on.
        File.WriteAllText(FilePath, "{ \"values\": { \"a\": ");
        File.WriteAllText(FilePath + ".tmp", "{ half");
        var store = new PreferencesStore(FilePath);
        Assert.False(store.HasKey("a"));
        store.SetInt("a", 4);
        Assert.True(store.Flush());
        Assert.Equal(4, new PreferencesStore(FilePath).GetInt("a"));
    }

    [Theory]
    [InlineData("repeated key")]
    [InlineData("a number no float holds")]
    [InlineData("a number no double holds")]
    public void A_file_the_reader_refuses_falls_back_to_the_backup(string damage)
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        // Level 2 is readable in each text, so getting 1 shows that the file is refused as a
        // whole. 1e400 is past a double's range of about 1.8e308. In the middle case the entry
        // also has text where an int belongs; 1e39 alone is read and clamped, as the test on
        // finite numbers shows.
        File.WriteAllText(FilePath, damage switch
        {
            "repeated key" => """{ "version": 1, "values": { "level": { "int": 2 }, "level": { "int": 3 } } }""",
            "a number no float holds" => """{ "version": 1, "values": { "level": { "int": 2 }, "volume": { "float": 1e39, "int": "x" } } }""",
            _ => """{ "version": 1, "values": { "level": { "int": 2 }, "volume": { "float": 1e400 } } }""",
        });

        using var log = Log.Capture();
        var recovered = new PreferencesStore(FilePath);

        Assert.Equal(1, recovered.GetInt("level"));
        Assert.True(log.Contains(LogLevel.Warning, "unreadable"));
        Assert.True(recovered.Flush());
    }

    [Fact]
    public void Stored_numbers_stay_finite_so_every_flush_still_writes()
    {
        // 1e39 is past a float's limit of about 3.4e38 but fits a double, so each value is brought
        // to the nearest float limit with a warning and the file is still accepted.
        File.WriteAllText(FilePath, """{ "version": 1, "values": { "big": { "float": 1e39 }, "small": { "float": -1e39 } } }""");
        using var log = Log.Capture();
        var store = new PreferencesStore(FilePath);
        Assert.Equal(float.MaxValue, store.GetFloat("big"));
        Assert.Equal(float.MinValue, store.GetFloat("small"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("past a float's range")));

        store.SetFloat("volume", 0.5f);
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
            store.SetFloat("volume", bad);
        // A refused value must not create the key either, which the reopened store confirms.
        store.SetFloat("fresh", float.NaN);
        // Three refused values for "volume" and one for "fresh" make four warnings.
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("not a finite number")));
        // JSON has no form for NaN or infinity, so one such value in the store would stand in the
        // way of writing all the others.
        Assert.True(store.Flush());

        var reopened = new PreferencesStore(FilePath);
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("fresh"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("big"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_still_gives_the_backup_and_the_backup_is_kept()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        File.WriteAllText(FilePath, "{ broken");
        // Directories in the place of every name the damaged file could be moved to in the next half minute.
        var now = DateTime.Now;
        // The new name carries the time to the second, so 30 names from now on are blocked, in
        // case the clock moves on before the store is opened.
        for (var second = 0; second < 30; second++)
            Directory.CreateDirectory($"{FilePath}.unreadable-{now.AddSeconds(second):yyyyMMdd-HHmmss}");

        using var log = Log.Capture();
        var recovered = new PreferencesStore(FilePath);

        Assert.Equal(1, recovered.GetInt("level"));
        Assert.True(log.Contains(LogLevel.Warning, "cannot be moved"));
        recovered.SetInt("level", 5);
        Assert.True(recovered.Flush());
        Assert.Equal(5, new PreferencesStore(FilePath).GetInt("level"));
        // The damaged file is still in place when the flush runs. Keeping it as the backup in the
        // usual way would overwrite the last good copy, so the backup must still read 1.
        Assert.Equal(1, new PreferencesStore(FilePath + ".bak").GetInt("level"));
    }

    [Fact]
    public void A_store_whose_folder_cannot_be_made_keeps_its_values_in_memory_and_warns_once()
    {
        // A file stands where a parent folder is needed, so creating the folders below it fails.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the config folder should be");
        var path = Path.Combine(blocker, "Encore", "preferences.json");

        using var log = Log.Capture();
        var store = new PreferencesStore(path);
        store.SetInt("level", 3);
        Assert.False(store.Flush());
        store.SetInt("level", 4);
        // A second failed flush, so that the single warning checked below is shown not to repeat.
        Assert.False(store.Flush());

        Assert.Equal(4, store.GetInt("level"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("in memory"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);

        File.Delete(blocker);
        // Nothing was set since the failure. The store still holds its unwritten values and tries
        // the folder again on each flush.
        Assert.True(store.Flush());
        Assert.Equal(4, new PreferencesStore(path).GetInt("level"));
    }

    [Fact]
    public void Invalid_utf8_is_read_with_a_warning()
    {
        var text = System.Text.Encoding.UTF8.GetBytes("""{ "version": 1, "values": { "name": { "string": "A?a" }, "level": { "int": 2 } } }""");
        // The question mark is a one-byte placeholder that occurs once in the text. 0xFF cannot
        // appear in valid UTF-8, so exactly one character is spoiled.
        text[Array.IndexOf(text, (byte)'?')] = 0xFF;
        File.WriteAllBytes(FilePath, text);

        using var log = Log.Capture();
        var store = new PreferencesStore(FilePath);

        Assert.Equal(2, store.GetInt("level"));
        // The bad byte is read as the replacement character and the rest is kept, so the file does
        // not count as damaged.
        Assert.Equal("A\uFFFDa", store.GetString("name"));
        Assert.True(log.Contains(LogLevel.Warning, "not valid UTF-8"));
    }
}
