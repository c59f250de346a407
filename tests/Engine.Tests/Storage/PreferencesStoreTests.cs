using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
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
        Assert.Equal(-1, reopened.GetInt("name", -1));
        Assert.Equal("x", reopened.GetString("session_number", "x"));
        Assert.Equal(5, reopened.GetInt("absent", 5));
        reopened.DeleteAll();
        reopened.Flush();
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
        store.SetInt("level", 2);
        store.Flush();
        var good = File.ReadAllText(FilePath);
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
        Assert.Single(Directory.GetFiles(folder, "preferences.json.unreadable-*"));
        Assert.True(recovered.Flush());
        Assert.Equal(1, new PreferencesStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_empty_and_a_leftover_temporary_file_is_ignored()
    {
        File.WriteAllText(FilePath, "{ \"values\": { \"a\": ");
        File.WriteAllText(FilePath + ".tmp", "{ half");
        var store = new PreferencesStore(FilePath);
        Assert.False(store.HasKey("a"));
        store.SetInt("a", 4);
        Assert.True(store.Flush());
        Assert.Equal(4, new PreferencesStore(FilePath).GetInt("a"));
    }
}
